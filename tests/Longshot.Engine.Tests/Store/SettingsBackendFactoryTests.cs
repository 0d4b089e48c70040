/*
 * Checks what opening the settings database does when the file is damaged, or when its path can't
 * be used at all. A damaged file is renamed with a time stamp and a new database takes its place;
 * an unusable path gives a memory backend and a warning, with nothing moved. MakeDamagedFile
 * prepares each kind of damage at DbPath, and the tests then open it through the factory and
 * inspect the files and the captured log.
 */
namespace Longshot.Engine.Tests.Store;

public sealed class SettingsBackendFactoryTests : IDisposable
{
    /// <summary>
    /// A fixed instant, so the stamp in the moved file's name can be written out in the assertions.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 23, 6, 15, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public SettingsBackendFactoryTests() => _log.AddSink(_capture);

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File(SqliteSettingsBackend.FileName);

    /// <summary>
    /// Each name must have a case in MakeDamagedFile, which throws on one it doesn't know.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "random bytes", "truncated", "text", "foreign schema", "settings table of another shape" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFile_IsMovedAsideWhole_AndTheStoreStartsEmpty(string kind)
    {
        MakeDamagedFile(kind);
        // Read before opening, so the moved file can be compared byte for byte.
        byte[] original = File.ReadAllBytes(DbPath);

        // The block disposes the store first and then the backend, so "level" must be on disk by
        // its end without a call to Flush.
        using (var backend = SettingsBackendFactory.Open(_folder.Path, _log, new FixedTimeProvider(Now)))
        using (var store = new SettingsStore(backend, _log))
        {
            Assert.True(store.IsPersistent);
            Assert.Empty(store.All);
            store.SetInt("level", 2);
        }

        string movedTo = DbPath + ".corrupt-20261223-061500";
        Assert.Equal(original, File.ReadAllBytes(movedTo));
        var error = Assert.Single(_capture.Entries, e => e.Level == LogLevel.Error);
        // The space after the path matters: the moved file's name also starts with DbPath, so
        // without it that name alone would satisfy the check.
        Assert.Contains(DbPath + " ", error.Message, StringComparison.Ordinal);
        Assert.Contains(movedTo, error.Message, StringComparison.Ordinal);

        // Opening again shows that the replacement is a sound database that kept the value.
        using var reopened = new SettingsStore(SettingsBackendFactory.Open(_folder.Path, _log), _log);
        Assert.Equal(2, reopened.GetInt("level"));
    }

    [Fact]
    public void SecondDamagedFile_InTheSameSecond_KeepsTheFirstOne()
    {
        // Both openings see the same instant, so the two moved files want the same name and the
        // second must take the suffix "-1".
        var time = new FixedTimeProvider(Now);
        File.WriteAllText(DbPath, "first");
        // Disposed at once, so the new database is closed before the next line writes over it.
        SettingsBackendFactory.Open(_folder.Path, _log, time).Dispose();
        File.WriteAllText(DbPath, "second");
        SettingsBackendFactory.Open(_folder.Path, _log, time).Dispose();

        Assert.Equal("first", File.ReadAllText(DbPath + ".corrupt-20261223-061500"));
        Assert.Equal("second", File.ReadAllText(DbPath + ".corrupt-20261223-061500-1"));
    }

    [Fact]
    public void UnwritableFolder_GivesAWarning_AndAWorkingStoreInMemory()
    {
        // Runs as root here, so permissions do not stop writes; a folder under a regular file cannot exist.
        string file = _folder.File("file.txt");
        File.WriteAllText(file, "not a folder");
        string dataDir = Path.Combine(file, "sub");

        using var backend = SettingsBackendFactory.Open(dataDir, _log);
        using var store = new SettingsStore(backend, _log);

        Assert.IsType<MemorySettingsBackend>(backend);
        Assert.False(store.IsPersistent);
        var warning = Assert.Single(_capture.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("progress is not being saved", warning.Message, StringComparison.Ordinal);
        Assert.Contains(dataDir, warning.Message, StringComparison.Ordinal);
        // The memory store must still take writes, and Flush must not throw though there is
        // nowhere to save.
        store.SetFloat("sensitivity", 1.5f);
        store.Flush();
        Assert.Equal(1.5f, store.GetFloat("sensitivity"));
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void SettingsPathThatCannotBeOpened_IsLeftAlone_AndTheStoreRunsInMemory()
    {
        // Not a damaged database but something SQLite cannot open at all: nothing is moved.
        Directory.CreateDirectory(DbPath);
        File.WriteAllText(Path.Combine(DbPath, "keep.txt"), "x");

        using var backend = SettingsBackendFactory.Open(_folder.Path, _log);

        Assert.IsType<MemorySettingsBackend>(backend);
        // The folder and its content must stay in place; a move would have taken keep.txt along.
        Assert.True(File.Exists(Path.Combine(DbPath, "keep.txt")));
        Assert.DoesNotContain(_capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(_capture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(DbPath, StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes one kind of damage to DbPath, which must not exist yet for the kinds that go through
    /// SQLite.
    /// </summary>
    private void MakeDamagedFile(string kind)
    {
        switch (kind)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "truncated":
                // Closing the backend before the file is read makes sure that the copy to be cut
                // is complete.
                using (var backend = new SqliteSettingsBackend(DbPath))
                {
                    var changes = new List<KeyValuePair<string, SettingValue>>();
                    // 500 values of 40 characters make 20,000 characters of data, so cutting the
                    // file in half loses real content and not just its tail.
                    for (int i = 0; i < 500; i++)
                        changes.Add(new($"key.{i}", SettingValue.Of(new string('x', 40))));
                    backend.Write(changes);
                }
                byte[] whole = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, whole.AsSpan(0, whole.Length / 2).ToArray());
                break;
            case "text":
                File.WriteAllText(DbPath, "level=3\nvolume=0.5\n");
                break;
            // A valid SQLite database, but without a settings table.
            case "foreign schema":
                Exec("CREATE TABLE scores(name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            // The table has the expected name but other columns, so neither the name nor the
            // version number is enough to accept it.
            case "settings table of another shape":
                Exec("CREATE TABLE settings(name TEXT, value TEXT); PRAGMA user_version=1;");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    private void Exec(string sql) => RawSql.Exec(DbPath, sql);
}
