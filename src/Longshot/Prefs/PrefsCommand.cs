using System.Globalization;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Prefs;

/// <summary>
/// <c>longshot prefs</c>: reads and edits the settings store from the command line, through the same
/// store and file the game uses. Reading never changes the file and works while a game runs; writing takes the
/// data folder's lock, so it refuses while a game runs instead of being overwritten by it. Exit codes: 0 done,
/// 1 key absent, file unreadable or not saved, 2 usage or bad value, 75 a game holds the data folder.
/// </summary>
public static class PrefsCommand
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int UsageError = 2;
    public const int FolderInUse = 75;

    private const string DataDirOption = "--data-dir";
    private const string ForceTypeOption = "--force-type";

    /// <summary>How long a write waits for the folder: another prefs write holds it only for a moment.</summary>
    private static readonly TimeSpan FolderWait = TimeSpan.FromSeconds(2);

    private const string Usage =
        "usage: longshot prefs list | get KEY | set KEY int|float|string VALUE [--force-type]  [--data-dir DIR]";

    /// <summary>Runs the tool; <paramref name="args"/> are the words after <c>prefs</c>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);

        if (!TrySplitArguments(args, out var words, out string? dataDir, out bool forceType, out string? problem))
            return Fail(stderr, problem);
        if (words.Count == 0)
            return Fail(stderr, null);
        if (forceType && words[0] != "set")
            return Fail(stderr, $"prefs: {ForceTypeOption} goes with set only");

        switch (words[0])
        {
            case "list" when words.Count == 1:
                return Reading(dataDir, stderr, store => List(store, stdout));
            case "get" when words.Count == 2 && words[1].Length > 0:
                return Reading(dataDir, stderr, store => Get(store, words[1], stdout, stderr));
            case "set" when words.Count == 4 && words[1].Length > 0:
                if (!TryParseValue(words[2], words[3], out var value, out problem))
                    return Fail(stderr, problem);
                return Writing(dataDir, stderr, store => Set(store, words[1], value, forceType, stderr));
            case "help" or "--help" or "-h" when words.Count == 1:
                stdout.WriteLine(Usage);
                return Ok;
            default:
                return Fail(stderr, null);
        }
    }

    private static int List(SettingsStore store, TextWriter stdout)
    {
        var keys = new List<string>(store.All.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (string key in keys)
        {
            var value = store.All[key];
            // Escaped so that every key stays on one line whatever its text holds.
            stdout.WriteLine($"{TextEscaping.EscapeControl(key)}\t{SettingValue.TypeName(value.Type)}\t{TextEscaping.EscapeControl(value.Format())}");
        }
        return Ok;
    }

    private static int Get(SettingsStore store, string key, TextWriter stdout, TextWriter stderr)
    {
        if (!store.All.TryGetValue(key, out var value))
        {
            stderr.WriteLine($"prefs: no setting named {TextEscaping.EscapeControl(key)}");
            return Failed;
        }
        stdout.WriteLine(value.Format());
        return Ok;
    }

    private static int Set(SettingsStore store, string key, SettingValue value, bool forceType, TextWriter stderr)
    {
        if (!forceType && TypeProblem(store, key, value.Type) is string problem)
        {
            stderr.WriteLine(problem);
            return UsageError;
        }
        switch (value.Type)
        {
            case SettingType.Int:
                store.SetInt(key, value.Int);
                break;
            case SettingType.Float:
                store.SetFloat(key, value.Float);
                break;
            default:
                store.SetString(key, value.Text ?? string.Empty);
                break;
        }
        store.Flush();
        if (store.IsPersistent && !store.HasUnsavedChanges)
            return Ok;
        stderr.WriteLine($"prefs: {key} was not saved");
        return Failed;
    }

    /// <summary>
    /// Why <paramref name="key"/> may not take <paramref name="type"/>: the game reads each of its keys with one type
    /// and would read any other as the default; any other stored key keeps the type it has.
    /// </summary>
    private static string? TypeProblem(SettingsStore store, string key, SettingType type)
    {
        string shown = TextEscaping.EscapeControl(key);
        if (ProgressKeys.TryGetType(key, out var gameType))
        {
            return gameType == type ? null
                : $"prefs: the game keeps {shown} as {SettingValue.Describe(gameType)}, not {SettingValue.Describe(type)}; add {ForceTypeOption} to store {SettingValue.Describe(type)} anyway";
        }
        if (store.All.TryGetValue(key, out var stored) && stored.Type != type)
            return $"prefs: {shown} is stored as {SettingValue.Describe(stored.Type)}, not {SettingValue.Describe(type)}; add {ForceTypeOption} to change its type";
        return null;
    }

    /// <summary>Reads without the folder's lock and without changing the file, so it works beside a running game.</summary>
    private static int Reading(string? dataDir, TextWriter stderr, Func<SettingsStore, int> action)
    {
        var log = ToolLog(stderr);
        string folder = DataFolder.Resolve(dataDir, log);
        var backend = SettingsBackendFactory.OpenForReading(folder, log);
        if (backend == null)
            return Failed;
        using var store = new SettingsStore(backend, log);
        return action(store);
    }

    /// <summary>Writes under the folder's lock: a running game would overwrite the change with what it holds.</summary>
    private static int Writing(string? dataDir, TextWriter stderr, Func<SettingsStore, int> action)
    {
        var log = ToolLog(stderr);
        string folder = DataFolder.Resolve(dataDir, log);
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Acquire(folder, FolderWait);
        }
        catch (DataFolderInUseException e)
        {
            stderr.WriteLine($"prefs: {e.Message}; quit the game first, then set the value again (nothing was changed)");
            return FolderInUse;
        }
        using (folderLock)
        using (var store = new SettingsStore(SettingsBackendFactory.Open(folder, log), log))
            return action(store);
    }

    private static Log ToolLog(TextWriter stderr)
    {
        var log = new Log();
        log.AddSink(new PrefsLogSink(stderr));
        return log;
    }

    private static bool TryParseValue(string type, string text, out SettingValue value, out string? problem)
    {
        value = default;
        problem = null;
        switch (type)
        {
            case "int":
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                {
                    value = SettingValue.Of(n);
                    return true;
                }
                problem = $"prefs: \"{text}\" is not an int";
                return false;
            case "float":
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                {
                    value = SettingValue.Of(f);
                    return true;
                }
                problem = $"prefs: \"{text}\" is not a finite float (use a dot for decimals)";
                return false;
            case "string":
                value = SettingValue.Of(text);
                return true;
            default:
                problem = $"prefs: unknown type \"{type}\" (int, float or string)";
                return false;
        }
    }

    /// <summary>Takes <c>--data-dir DIR</c> and <c>--force-type</c> out wherever they stand; the other words keep their order.</summary>
    private static bool TrySplitArguments(IReadOnlyList<string> args, out List<string> words, out string? dataDir, out bool forceType, out string? problem)
    {
        words = new List<string>(args.Count);
        dataDir = null;
        forceType = false;
        problem = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == ForceTypeOption)
            {
                if (forceType)
                {
                    problem = $"prefs: {ForceTypeOption} given twice";
                    return false;
                }
                forceType = true;
                continue;
            }
            if (args[i] != DataDirOption)
            {
                words.Add(args[i]);
                continue;
            }
            if (dataDir != null)
            {
                problem = $"prefs: {DataDirOption} given twice";
                return false;
            }
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                problem = $"prefs: {DataDirOption} needs a folder";
                return false;
            }
            dataDir = args[++i];
        }
        return true;
    }

    private static int Fail(TextWriter stderr, string? problem)
    {
        if (problem != null)
            stderr.WriteLine(problem);
        stderr.WriteLine(Usage);
        return UsageError;
    }
}
