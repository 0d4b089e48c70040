using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Longshot.Engine;

/// <summary>
/// Opens the settings file for a run. A file that is not a readable settings database is moved aside
/// (kept, never deleted) and a fresh one started; a folder that cannot be written gives an in-memory
/// store for this run. Either way the game starts.
/// </summary>
public static class SettingsBackendFactory
{
    // SQLite's primary result codes for a file that is damaged or not a database at all.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] Sidecars = ["-wal", "-shm", "-journal"];

    public static ISettingsBackend Open(string dataDir, Log log, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        ArgumentNullException.ThrowIfNull(log);
        time ??= TimeProvider.System;
        string path = Path.Combine(dataDir, SqliteSettingsBackend.FileName);

        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return InMemory(log, $"data folder {dataDir} cannot be created ({e.Message})");
        }

        var (backend, fault) = TryOpen(path);
        if (backend != null)
            return backend;
        if (!IsDamaged(fault!))
            return InMemory(log, $"settings file {path} cannot be opened ({fault!.Message})");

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

        (backend, fault) = TryOpen(path);
        return (ISettingsBackend?)backend ?? InMemory(log, $"a new settings file {path} cannot be created ({fault!.Message})");
    }

    private static (SqliteSettingsBackend? Backend, Exception? Fault) TryOpen(string path)
    {
        try
        {
            return (new SqliteSettingsBackend(path), null);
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
        string stamp = time.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++)
            target = string.Create(CultureInfo.InvariantCulture, $"{path}.corrupt-{stamp}-{n}");
        File.Move(path, target);
        foreach (string suffix in Sidecars)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix, overwrite: true);
        }
        return target;
    }

    private static MemorySettingsBackend InMemory(Log log, string reason)
    {
        log.Warning($"Settings are kept in memory for this run only: {reason}; progress is not being saved");
        return new MemorySettingsBackend();
    }
}
