/*
 * Finds folders that can hold the catalogue by testing them on disk. The first read of the path
 * list tries the internal candidates, then the external ones, and keeps the first of each group
 * that passes a write test; the platform's folder follows untested. Testing has side effects,
 * since it can create a candidate's last folder and write to the log. The finished array ignores
 * later changes on disk, while the internal and external properties, given a root, test again at
 * each read.
 */
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The candidate folders for the catalogue: the phone's internal and external storage under a file-system root,
/// then the platform's own data folder. Without a root (the desktop, where no phone storage exists) no candidate
/// is probed and the data folder is the internal one. The list is worked out once and kept.
/// </summary>
public sealed class CatalogueDirectories
{
    public const string CreatingDirectory = "creating directory: ";
    public const string NotWritable = "persistent data path not writable: ";

    private readonly string? _fileSystemRoot;
    private readonly string _packageIdentifier;
    private readonly string _platformDirectory;
    private readonly Log _log;
    private string[]? _persistentDataPaths;

    public CatalogueDirectories(string? fileSystemRoot, string packageIdentifier, string platformDirectory, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _fileSystemRoot = fileSystemRoot;
        _packageIdentifier = packageIdentifier ?? string.Empty;
        _platformDirectory = platformDirectory ?? string.Empty;
        _log = log;
    }

    public string? PersistentDataPath => PersistentDataPaths.Length > 0 ? PersistentDataPaths[0] : null;

    /// <summary>
    /// Hands out the kept array itself, so a caller that changes an element changes it for later
    /// readers too.
    /// </summary>
    public string[] PersistentDataPaths => _persistentDataPaths ??= BuildList();

    public string? Internal => _fileSystemRoot == null
        ? _platformDirectory
        : FirstUsable(
            ["storage", "emulated", "0", "Android", "data", _packageIdentifier, "files"],
            ["data", "data", _packageIdentifier, "files"]);

    public string? External => _fileSystemRoot == null
        ? null
        : FirstUsable(
            ["storage", "sdcard0", "Android", "data", _packageIdentifier, "files"],
            ["storage", "sdcard1", "Android", "data", _packageIdentifier, "files"],
            ["mnt", "sdcard", "Android", "data", _packageIdentifier, "files"]);

    /// <summary>The candidate's folder, created when only it is missing, if it can be written; else null.</summary>
    public string? GetPersistentDataPath(string[] components)
    {
        ArgumentNullException.ThrowIfNull(components);
        string path = string.Empty;
        try
        {
            string separator = Path.DirectorySeparatorChar.ToString();
            // Trimming the root avoids a doubled separator: where the separator is "/", a root of
            // "/" becomes empty and the path starts "/storage".
            path = (_fileSystemRoot ?? string.Empty).TrimEnd(Path.DirectorySeparatorChar) + separator + string.Join(separator, components);
            string? parent = Path.GetDirectoryName(path);
            // Only the last component may be missing: for package "p", ".../data/p/files" is
            // created only when ".../data/p" exists. An absent phone layout is thus passed over
            // without a log line or a new folder tree.
            if (parent == null || !Directory.Exists(parent))
                return null;
            if (!Directory.Exists(path))
            {
                _log.Info(CreatingDirectory + path);
                Directory.CreateDirectory(path);
            }
            if (IsDirectoryWritable(path))
                return path;
            _log.Warning(NotWritable + path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A failure here rules out this one candidate; the search goes on to the next.
            _log.Warning($"storage candidate {path} cannot be used ({e.Message})");
            return null;
        }
    }

    public static bool IsDirectoryWritable(string path)
    {
        if (!Directory.Exists(path))
            return false;
        try
        {
            string probe = Path.Combine(path, Path.GetRandomFileName());
            // Really creating a file tests the write itself instead of reading permissions.
            // CreateNew fails rather than overwrite an existing file, and the stream is closed
            // before the delete. A failed delete also counts as not writable.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
            }
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    private string? FirstUsable(params string[][] candidates)
    {
        foreach (var components in candidates)
        {
            string? path = GetPersistentDataPath(components);
            if (!string.IsNullOrEmpty(path))
                return path;
        }
        return null;
    }

    private string[] BuildList()
    {
        var list = new List<string>(3);
        string? internalPath = Internal;
        if (!string.IsNullOrEmpty(internalPath))
            list.Add(internalPath);
        string? externalPath = External;
        if (!string.IsNullOrEmpty(externalPath))
            list.Add(externalPath);
        // Without a root the internal entry is already this folder, so the check stops a second
        // listing. The match is exact: paths differing in case or a trailing separator both stay.
        if (_platformDirectory.Length > 0 && !list.Contains(_platformDirectory, StringComparer.Ordinal))
            list.Add(_platformDirectory);
        return list.ToArray();
    }
}
