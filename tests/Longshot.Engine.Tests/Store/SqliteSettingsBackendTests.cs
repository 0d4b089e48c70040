/*
 * Checks that settings written through the SQLite backend come back unchanged from disk, and that
 * a killed process, a failed commit or a moved file loses nothing already committed. The tests
 * write through a store, or straight through a backend, and then read with a second instance, so
 * that the values must come from the files and not from memory. The log feeds a capture sink,
 * which lets a test look for the warning a failed save leaves behind. Each test has its own
 * temporary folder, deleted in Dispose once the stores opened inside the test are closed.
 */
namespace Longshot.Engine.Tests.Store;

public sealed class SqliteSettingsBackendTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public SqliteSettingsBackendTests() => _log.AddSink(_capture);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Without an argument this opens the test's own folder, so two calls in a row, with the first
    /// store disposed between them, act as a restart of the game.
    /// </summary>
    private SettingsStore OpenStore(string? dir = null) => new(SettingsBackendFactory.Open(dir ?? _folder.Path, _log), _log);

    [Fact]
    public void Store_KeepsTypedExactValues_AcrossRestart()
    {
        // Values that a detour through text, a double or an integer could spoil: the sign of -0,
        // NaN, the smallest and largest floats, and 2f, which must come back as a float although
        // it is whole. 16777217f needs 25 bits and is already rounded to 16777216 by the compiler.
        float[] floats = [0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NaN, 16777217f, 2f];
        // "12" and "0.1" must stay strings although they look like numbers, and the quotes and the
        // SQL statement must be stored as plain text and not be run.
        string[] strings = ["say \"hi\" and 'bye'", "héllo wörld — 狙撃 🎯", "", "12", "0.1", "line\nbreak\ttab", "'); DROP TABLE settings; --"];

        // Nothing calls Flush here, so the values reach the disk at the latest when the block
        // disposes the store.
        using (var store = OpenStore())
        {
            store.SetInt("int.min", int.MinValue);
            store.SetInt("int.max", int.MaxValue);
            for (int i = 0; i < floats.Length; i++)
                store.SetFloat($"float.{i}", floats[i]);
            for (int i = 0; i < strings.Length; i++)
                store.SetString($"string.{i}", strings[i]);
        }

        using var reopened = OpenStore();
        Assert.True(reopened.IsPersistent);
        Assert.Equal(new SettingValue(SettingType.Int, int.MinValue, 0, null), reopened.All["int.min"]);
        Assert.Equal(int.MaxValue, reopened.GetInt("int.max"));
        for (int i = 0; i < floats.Length; i++)
        {
            Assert.Equal(SettingType.Float, reopened.All[$"float.{i}"].Type);
            // Bits are compared because 0f == -0f would hide a lost sign and NaN never equals
            // itself under ==. The fallback 99f is not in the list, so a missing key cannot pass.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat($"float.{i}", 99f)));
        }
        for (int i = 0; i < strings.Length; i++)
        {
            Assert.Equal(SettingType.String, reopened.All[$"string.{i}"].Type);
            Assert.Equal(strings[i], reopened.GetString($"string.{i}", "missing"));
        }
        // 2 ints, 10 floats and 7 strings make 19 entries; a stray or doubled row would change the
        // count.
        Assert.Equal(2 + floats.Length + strings.Length, reopened.All.Count);
    }

    [Fact]
    public void Store_OverwritesKey_WithNewTypeAndValue()
    {
        using (var store = OpenStore())
        {
            store.SetInt("k", 5);
            // Puts the int row on disk first, so that the string has to replace a saved row, type
            // included, and not just a pending value in memory.
            store.Flush();
            store.SetString("k", "five");
        }
        using var reopened = OpenStore();
        Assert.Equal(SettingValue.Of("five"), reopened.All["k"]);
    }

    [Fact]
    public void Commits_SurviveACrash_BeforeTheFileIsClosed()
    {
        string path = _folder.File(SqliteSettingsBackend.FileName);
        using var backend = new SqliteSettingsBackend(path);
        backend.Write([new("level", SettingValue.Of(7)), new("volume", SettingValue.Of(0.35f))]);

        // The files as a killed process leaves them: nothing checkpointed, the commit only in the journal.
        Assert.True(File.Exists(path + "-wal"));
        // The first backend is still open while its files are copied, so no orderly close has
        // tidied them. The -shm file can be left out, since SQLite rebuilds that index from the
        // journal.
        using var crashed = new TempFolder();
        foreach (string suffix in new[] { "", "-wal" })
            File.Copy(path + suffix, crashed.File(SqliteSettingsBackend.FileName + suffix));

        using var recovered = new SqliteSettingsBackend(crashed.File(SqliteSettingsBackend.FileName));
        var values = recovered.Load();
        Assert.Equal(SettingValue.Of(7), values["level"]);
        Assert.Equal(SettingValue.Of(0.35f), values["volume"]);
    }

    [Fact]
    public void FailedFlush_LeavesOldValues_AndLandsWholeOnTheNextFlush()
    {
        string path = _folder.File(SqliteSettingsBackend.FileName);
        using var store = OpenStore();
        store.SetInt("coins", 100);
        store.Flush();

        // A trigger that rejects one key makes the second insert of the batch fail inside the transaction.
        RawSql.Exec(path, "CREATE TRIGGER reject_gems BEFORE INSERT ON settings WHEN NEW.key = 'gems' BEGIN SELECT RAISE(ABORT, 'disk says no'); END;");
        store.SetInt("coins", 250);
        store.SetInt("gems", 3);
        // A failed flush does not throw; the test would end here if it did. The failure shows only
        // in the store's two flags and in the log.
        store.Flush();

        Assert.False(store.IsPersistent);
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(_capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("progress is not being saved", StringComparison.Ordinal));
        var onDisk = ReadAll(path);
        // The trigger rejects only "gems", yet "coins" must stay at 100 too: the batch is one
        // transaction and is rolled back whole.
        Assert.Equal(SettingValue.Of(100), onDisk["coins"]);
        Assert.False(onDisk.ContainsKey("gems"));

        RawSql.Exec(path, "DROP TRIGGER reject_gems;");
        // No value is set again before this flush, so both changes must have been kept as pending
        // since the failed one.
        store.Flush();

        Assert.True(store.IsPersistent);
        Assert.False(store.HasUnsavedChanges);
        onDisk = ReadAll(path);
        Assert.Equal(SettingValue.Of(250), onDisk["coins"]);
        Assert.Equal(SettingValue.Of(3), onDisk["gems"]);
    }

    [Fact]
    public void File_CanBeMovedAndReopened_AfterDispose()
    {
        string path = _folder.File(SqliteSettingsBackend.FileName);
        using (var backend = new SqliteSettingsBackend(path))
            backend.Write([new("name", SettingValue.Of("ace"))]);

        using var elsewhere = new TempFolder();
        File.Move(path, elsewhere.File(SqliteSettingsBackend.FileName));
        // SQLite removes the journal when the last connection closes. If one were left, the moved
        // main file could lack commits that exist only there.
        Assert.False(File.Exists(path + "-wal"));

        using var moved = OpenStore(elsewhere.Path);
        Assert.Equal("ace", moved.GetString("name"));
    }

    private static Dictionary<string, SettingValue> ReadAll(string path)
    {
        // Opens a backend of its own beside the store under test, so it sees committed rows and
        // not the store's pending values.
        using var backend = new SqliteSettingsBackend(path);
        return new Dictionary<string, SettingValue>(backend.Load());
    }
}
