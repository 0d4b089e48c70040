using System.Globalization;
using Longshot.Engine;

namespace Longshot.Prefs;

/// <summary>
/// <c>longshot prefs</c>: reads and edits the settings store from the command line, through the same
/// store and file the game uses. Exit codes: 0 done, 1 key absent or not saved, 2 usage or bad value.
/// </summary>
public static class PrefsCommand
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int UsageError = 2;

    private const string DataDirOption = "--data-dir";

    private const string Usage =
        "usage: longshot prefs list | get KEY | set KEY int|float|string VALUE  [--data-dir DIR]";

    /// <summary>Runs the tool; <paramref name="args"/> are the words after <c>prefs</c>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);

        if (!TrySplitArguments(args, out var words, out string? dataDir, out string? problem))
            return Fail(stderr, problem);
        if (words.Count == 0)
            return Fail(stderr, null);

        switch (words[0])
        {
            case "list" when words.Count == 1:
                return WithStore(dataDir, stderr, store => List(store, stdout));
            case "get" when words.Count == 2 && words[1].Length > 0:
                return WithStore(dataDir, stderr, store => Get(store, words[1], stdout, stderr));
            case "set" when words.Count == 4 && words[1].Length > 0:
                if (!TryParseValue(words[2], words[3], out var value, out problem))
                    return Fail(stderr, problem);
                return WithStore(dataDir, stderr, store => Set(store, words[1], value, stderr));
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

    private static int Set(SettingsStore store, string key, SettingValue value, TextWriter stderr)
    {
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

    private static int WithStore(string? dataDir, TextWriter stderr, Func<SettingsStore, int> action)
    {
        var log = new Log();
        log.AddSink(new PrefsLogSink(stderr));
        string folder = DataFolder.Resolve(dataDir, log);
        using var store = new SettingsStore(SettingsBackendFactory.Open(folder, log), log);
        return action(store);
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

    /// <summary>Takes <c>--data-dir DIR</c> out wherever it stands; the other words keep their order.</summary>
    private static bool TrySplitArguments(IReadOnlyList<string> args, out List<string> words, out string? dataDir, out string? problem)
    {
        words = new List<string>(args.Count);
        dataDir = null;
        problem = null;
        for (int i = 0; i < args.Count; i++)
        {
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
