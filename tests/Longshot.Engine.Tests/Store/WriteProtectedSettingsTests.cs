using Microsoft.Data.Sqlite;

namespace Longshot.Engine.Tests.Store;

/// <summary>
/// A settings file or folder the player cannot write. The tests run as root, where permissions do not stop a
/// write, so the opening for writing is made to fail as SQLite fails for an ordinary user.
/// </summary>
public sealed class WriteProtectedSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public WriteProtectedSettingsTests() => _log.AddSink(_capture);

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(SqliteSettingsBackend.FileName);

    public static TheoryData<string> Protections => new() { "file", "folder" };

    [Theory]
    [MemberData(nameof(Protections))]
    public void WriteProtectedSettings_AreRead_AndTheRunGoesOnWithSavingOff_WarningOnce(string protection)
    {
        using (var store = new SettingsStore(SettingsBackendFactory.Open(_folder.Path, _log), _log))
        {
            store.SetInt("gold", 730);
            store.SetInt("levelCompleted", 12);
            store.SetFloat("Music", 0.7f);
        }
        byte[] before = File.ReadAllBytes(DbPath);
        _capture.Clear();

        using (var store = new SettingsStore(SettingsBackendFactory.Open(_folder.Path, _log, TimeProvider.System, Opener(protection)), _log))
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(730, store.GetInt("gold"));
            Assert.Equal(12, store.GetInt("levelCompleted"));
            Assert.Equal(0.7f, store.GetFloat("Music"));

            // Frames go on writing: the run keeps its own values, the file keeps the saved ones, nothing more is said.
            store.SetInt("gold", 930);
            store.Flush();
            store.SetInt("gold", 1130);
            store.Flush();
            Assert.Equal(1130, store.GetInt("gold"));
        }

        var warning = Assert.Single(_capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith($"Settings file {DbPath} can be read but not written (", warning.Message, StringComparison.Ordinal);
        Assert.EndsWith("3 saved settings are loaded, but progress is not being saved", warning.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(DbPath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void WriteProtectedFile_WithAnUnreadableRow_SkipsTheRow_AndLeavesTheFileAlone()
    {
        using (var store = new SettingsStore(SettingsBackendFactory.Open(_folder.Path, _log), _log))
            store.SetInt("level", 4);
        RawSql.Exec(DbPath, "INSERT INTO settings VALUES ('gold', 'int', 'lots');");
        _capture.Clear();

        using (var store = new SettingsStore(SettingsBackendFactory.Open(_folder.Path, _log, TimeProvider.System, Opener("file")), _log))
            Assert.Equal(4, store.GetInt("level"));

        var error = Assert.Single(_capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal($"Settings file {DbPath}: \"gold\" is an int but holds text; skipped it, the file is left as it is", error.Message);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    /// <summary>
    /// SQLite opens a file it may not write read-only, and fails outright in a folder where it cannot make its journal
    /// (SQLITE_READONLY_DIRECTORY, extended code 1544).
    /// </summary>
    private static Func<string, SqliteSettingsBackend> Opener(string protection) => protection switch
    {
        "file" => path => new SqliteSettingsBackend(path, SqliteOpenMode.ReadOnly),
        _ => _ => throw new SqliteException("SQLite Error 8: 'attempt to write a readonly database'.", 8, 1544),
    };
}
