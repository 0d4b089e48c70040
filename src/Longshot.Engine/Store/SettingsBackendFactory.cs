using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Longshot.Engine;

/// <summary>
/// Opens the settings file for a run. A file that is not a readable settings database is moved aside (kept,
/// never deleted) and a fresh one started; single rows that cannot be read are left out and named in the log,
/// with a copy of the file as it was kept aside. A file that can be read but not written is read, and the run
/// goes on with saving off. With nothing to read and nowhere to write, the store lives in memory. Either way
/// the game starts.
/// </summary>
public static class SettingsBackendFactory
{
    // SQLite's primary result codes for a file that is damaged or not a database at all.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] Sidecars = ["-wal", "-shm", "-journal"];

    public static ISettingsBackend Open(string dataDir, Log log, TimeProvider? time = null) =>
        Open(dataDir, log, time ?? TimeProvider.System, static path => new SqliteSettingsBackend(path));

    /// <summary>
    /// As <see cref="Open(string, Log, TimeProvider?)"/>, opening the file for writing with <paramref name="openForWriting"/>:
    /// tests make it fail the way a write-protected file or folder does, which permissions alone cannot show to root.
    /// </summary>
    internal static ISettingsBackend Open(string dataDir, Log log, TimeProvider time, Func<string, SqliteSettingsBackend> openForWriting)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(openForWriting);
        string path = Path.Combine(dataDir, SqliteSettingsBackend.FileName);

        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return InMemory(log, $"data folder {dataDir} cannot be created ({e.Message})");
        }

        var (backend, fault) = TryOpen(openForWriting, path);
        if (backend == null && !IsDamaged(fault!))
        {
            // Not damaged, just not writable (or not there to read): whatever the file holds is still the player's progress.
            var writeFault = fault!;
            (backend, fault) = TryOpen(SqliteSettingsBackend.OpenReadOnly, path);
            if (backend != null)
                return Ready(backend, log, time, writeFault.Message);
            if (!IsDamaged(fault!))
                return InMemory(log, $"settings file {path} cannot be opened ({writeFault.Message})");
        }
        if (backend != null)
            return Ready(backend, log, time, "the file is write-protected");

        string movedTo;
        try
        {
            movedTo = MoveAside(path, time);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file {path} is damaged ({fault!.Message}) and could not be moved aside ({e.Message})");
            return InMemory(log, "the damaged settings file is still in the way");
        }
        log.Error($"Settings file {path} is damaged ({fault!.Message}); moved it to {movedTo} and started with default settings");

        (backend, fault) = TryOpen(openForWriting, path);
        return backend != null
            ? Ready(backend, log, time, "the file is write-protected")
            : InMemory(log, $"a new settings file {path} cannot be created ({fault!.Message})");
    }

    /// <summary>
    /// Opens the settings file only to read it, as the prefs tool does while a game may be running: nothing is
    /// created, moved or changed. A missing file reads as no settings; a damaged one gives null and an error line.
    /// </summary>
    public static ISettingsBackend? OpenForReading(string dataDir, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        string path = Path.Combine(dataDir, SqliteSettingsBackend.FileName);
        if (!File.Exists(path))
            return new MemorySettingsBackend();
        var (backend, fault) = TryOpen(SqliteSettingsBackend.OpenReadOnly, path);
        if (backend == null)
        {
            log.Error($"Settings file {path} cannot be read ({fault!.Message})");
            return null;
        }
        foreach (var row in backend.UnreadableRows)
            log.Warning($"Settings file {path}: \"{row.Key}\" {row.Problem}; left out");
        return backend;
    }

    private static SqliteSettingsBackend Ready(SqliteSettingsBackend backend, Log log, TimeProvider time, string whyReadOnly)
    {
        if (backend.IsReadOnly)
        {
            log.Warning($"Settings file {backend.FilePath} can be read but not written ({whyReadOnly}); " +
                $"{backend.Load().Count} saved settings are loaded, but progress is not being saved");
        }
        SetAsideUnreadableRows(backend, log, time);
        return backend;
    }

    /// <summary>
    /// Names each row that cannot be read. The file as it was is copied aside first, then those rows are dropped
    /// from it, so the next start neither repeats the report nor makes another copy.
    /// </summary>
    private static void SetAsideUnreadableRows(SqliteSettingsBackend backend, Log log, TimeProvider time)
    {
        if (backend.UnreadableRows.Count == 0)
            return;
        var rows = backend.UnreadableRows.ToArray();
        string path = backend.FilePath;
        string kept;
        if (backend.IsReadOnly)
        {
            kept = "the file is left as it is";
        }
        else
        {
            try
            {
                string copy = AsideName(path, time);
                backend.CopyTo(copy);
                kept = $"the file as it was is kept at {copy}";
                backend.DeleteUnreadableRows();
            }
            catch (SqliteException e)
            {
                kept = $"the row stays in the file ({e.Message})";
            }
        }
        foreach (var row in rows)
            log.Error($"Settings file {path}: \"{row.Key}\" {row.Problem}; skipped it, {kept}");
    }

    private static (SqliteSettingsBackend? Backend, Exception? Fault) TryOpen(Func<string, SqliteSettingsBackend> open, string path)
    {
        try
        {
            return (open(path), null);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return (null, e);
        }
    }

    private static bool IsDamaged(Exception fault) =>
        fault is InvalidDataException ||
        fault is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>Renames the file (and any journal beside it, which belongs to the old file) to a dated name.</summary>
    private static string MoveAside(string path, TimeProvider time)
    {
        string target = AsideName(path, time);
        File.Move(path, target);
        foreach (string suffix in Sidecars)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix, overwrite: true);
        }
        return target;
    }

    /// <summary>A dated name beside the file that no earlier copy has taken.</summary>
    private static string AsideName(string path, TimeProvider time)
    {
        string stamp = time.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++)
            target = string.Create(CultureInfo.InvariantCulture, $"{path}.corrupt-{stamp}-{n}");
        return target;
    }

    private static MemorySettingsBackend InMemory(Log log, string reason)
    {
        log.Warning($"Settings are kept in memory for this run only: {reason}; progress is not being saved");
        return new MemorySettingsBackend();
    }
}
