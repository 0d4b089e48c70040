/*
 * Checks that a row the store cannot read costs only itself: it is skipped and named in an error,
 * the other rows load, and the file as it was is kept as a copy. The tests save good rows through
 * a store, add bad ones with raw SQL and open the folder again through the factory. A fixed clock
 * makes the name of the copy predictable. RawRow then compares rows as SQLite holds them, below
 * the level of the settings types.
 */
namespace Longshot.Engine.Tests.Store;

public sealed class UnreadableSettingTests : IDisposable
{
    /// <summary>
    /// The time stamp in the copy's name comes from this moment, 06:15:00 on 23 December 2026
    /// giving 20261223-061500. The literal in CopyPath and the one in the journal test must change
    /// with it.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 6, 15, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public UnreadableSettingTests() => _log.AddSink(_capture);

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(SqliteSettingsBackend.FileName);

    private string CopyPath => DbPath + ".corrupt-20261223-061500";

    private SettingsStore OpenStore() => new(SettingsBackendFactory.Open(_folder.Path, _log, new FixedTimeProvider(Now)), _log);

    // Rows as a hand edit or another program could leave them under the key "gold".
    [Theory]
    [InlineData("'bool', 1", "has the unknown type \"bool\"")]
    [InlineData("'', 1", "has the unknown type \"\"")]
    [InlineData("'int', 'three'", "is an int but holds text")]
    [InlineData("'int', 2.5", "is an int but holds a real number")]
    [InlineData("'int', 1099511627776", "is an int but holds 1099511627776, outside the 32-bit range")]
    [InlineData("'int', NULL", "is an int but holds no value")]
    [InlineData("'float', 'loud'", "is a float but holds text")]
    [InlineData("'string', 12", "is a string but holds an integer")]
    [InlineData("'string', x'00ff'", "is a string but holds binary data")]
    public void UnreadableRow_IsSkippedAndNamed_TheOtherRowsStay_AndACopyIsKeptAside(string typeAndValue, string problem)
    {
        // Good rows of all three types go in first, so that the test can show each of them
        // outliving the bad one.
        using (var store = OpenStore())
        {
            store.SetInt("levelCompleted", 12);
            store.SetFloat("Music", 0.7f);
            store.SetFloat("Sound", 0.25f);
            store.SetString("persistent", "/home/ace/.local/share/longshot");
        }
        // The fragment is pasted in as SQL for the type and value columns, which lets a case
        // choose the storage class too, such as a real number under the type 'int'.
        RawSql.Exec(DbPath, $"INSERT INTO settings VALUES ('gold', {typeAndValue});");
        // Taken before the store opens the file, because opening removes the bad row from it.
        string badRow = RawRow(DbPath, "gold");

        using (var store = OpenStore())
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(12, store.GetInt("levelCompleted"));
            Assert.Equal(0.7f, store.GetFloat("Music"));
            Assert.Equal(0.25f, store.GetFloat("Sound"));
            Assert.Equal("/home/ace/.local/share/longshot", store.GetString("persistent"));
            Assert.False(store.HasKey("gold"));
            // The skipped key must be free for use again, with an ordinary value.
            store.SetInt("gold", 500);
        }

        var error = Assert.Single(_capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal($"Settings file {DbPath}: \"gold\" {problem}; skipped it, the file as it was is kept at {CopyPath}", error.Message);
        // The copy must hold the bad row with its storage class and literal untouched, so that
        // nothing is lost for a later repair by hand.
        Assert.Equal(badRow, RawRow(CopyPath, "gold"));
        Assert.Equal("Music", RawRow(CopyPath, "Music").Split('|')[0]);

        // The bad row went with the copy: the next start reads cleanly and makes no second copy.
        _capture.Clear();
        using (var store = OpenStore())
        {
            Assert.Equal(500, store.GetInt("gold"));
            // The four settings saved at the start plus the new "gold".
            Assert.Equal(5, store.All.Count);
        }
        Assert.Empty(_capture.Entries);
        Assert.Single(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void SeveralUnreadableRows_AreEachNamed_AndShareOneCopy()
    {
        using (var store = OpenStore())
            store.SetInt("level", 3);
        // The C# escape puts a real line break into the third key; the error must show it as a
        // backslash and an n, which keeps the message on one line.
        RawSql.Exec(DbPath, "INSERT INTO settings VALUES ('gold', 'int', 'lots'), ('star', 'bool', 1), ('line\nbreak', 'colour', 'red');");

        using (var store = OpenStore())
        {
            Assert.Equal(3, store.GetInt("level"));
            Assert.Single(store.All);
        }

        var errors = _capture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // One error for each bad row, though all three name the same copy.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, m => m.Contains("\"gold\" is an int but holds text", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("\"star\" has the unknown type \"bool\"", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("\"line\\nbreak\" has the unknown type \"colour\"", StringComparison.Ordinal));
        Assert.All(errors, m => Assert.EndsWith(CopyPath, m, StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void UnreadableRow_CommittedOnlyInTheJournal_IsInTheCopy()
    {
        // A killed game leaves its last commits in the write-ahead journal; the copy must hold them too.
        using var writer = new SqliteSettingsBackend(DbPath);
        // The writer stays open until the test ends, so closing it cannot fold the journal into
        // the main file before the copy is taken.
        writer.Write([new("level", SettingValue.Of(9))]);
        RawSql.Exec(DbPath, "INSERT INTO settings VALUES ('gold', 'int', 'lots');");
        using var crashed = new TempFolder();
        foreach (string suffix in new[] { "", "-wal" })
            File.Copy(DbPath + suffix, crashed.File(SqliteSettingsBackend.FileName + suffix));

        using (var store = new SettingsStore(SettingsBackendFactory.Open(crashed.Path, _log, new FixedTimeProvider(Now)), _log))
            Assert.Equal(9, store.GetInt("level"));

        // The copy is made beside the file that was opened, here in the crashed folder, so
        // CopyPath does not apply.
        string copy = crashed.File(SqliteSettingsBackend.FileName) + ".corrupt-20261223-061500";
        Assert.StartsWith("gold|int|text|", RawRow(copy, "gold"), StringComparison.Ordinal);
        // The good row was also only in the journal, so a copy of the main file alone would lack
        // it.
        Assert.StartsWith("level|int|integer|9", RawRow(copy, "level"), StringComparison.Ordinal);
    }

    /// <summary>The row as SQLite holds it: key, type, the value's storage class and its literal.</summary>
    private static string RawRow(string path, string key) => (string)RawSql.Scalar(path,
        "SELECT key || '|' || type || '|' || typeof(value) || '|' || quote(value) FROM settings WHERE key = $key;", ("$key", key))!;
}
