/*
 * Runs the game as a player would on a copy of a played-in data folder after settings.db, or the
 * folder itself, has been harmed. Every test follows the same order: wrap the class's shared
 * PlayedFolder in a DamagedRun, do the harm, play, then compare the state afterwards with
 * run.Before. The shared folder is made once for the class, so harm must go to the run's files and
 * not to the fixture's. The cases cover damaged content, an empty file, write protection and data
 * folders that are missing or cannot be made.
 */
namespace Longshot.Game.Tests;

/// <summary>
/// settings.db damaged every way it can be, then the real game run on it: each case says what the game said, the
/// damaged file is kept aside, the other files keep everything they held, and the game plays a level through.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SettingsFileDamageTests(PlayedFolder played) : IClassFixture<PlayedFolder>
{
    private const string Db = "settings.db";

    /// <summary>
    /// Each row gives a name, the damage, the text the game must say and whether the damaged file
    /// is moved aside. The directory row is the only one with false: no file is there to keep, so
    /// the game is expected to run on settings in memory.
    /// </summary>
    public static TheoryData<string, Action<DamagedRun>, string, bool> Cases => new()
    {
        { "truncated", r => DamagedForms.Truncated(r.File(Db)), "is damaged", true },
        { "garbage", r => DamagedForms.Garbage(r.File(Db)), "is damaged (SQLite Error 26: 'file is not a database'.)", true },
        { "another program's database", r => DamagedForms.ForeignDatabase(r.File(Db)), "is damaged (not a settings file (schema version 0, expected 1)); moved it to", true },
        { "huge garbage", r => DamagedForms.Garbage(r.File(Db), 48 << 20), "is damaged (SQLite Error 26: 'file is not a database'.)", true },
        { "a directory in its place", r => { File.Delete(r.File(Db)); Directory.CreateDirectory(r.File(Db)); }, "Settings are kept in memory for this run only", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedSettingsFile_IsSaidAndKeptAside_TheOtherFilesKeepEverything_AndTheGamePlays(string form, Action<DamagedRun> damage, string said, bool movedAside)
    {
        using var run = new DamagedRun(played);
        // SQLite keeps recent writes in the -wal file beside the database. Left in place, it could
        // bring old content into the test, so that the damage would not be all the game meets.
        // File.Delete does nothing when the file is absent.
        File.Delete(run.File(Db + "-wal"));
        File.Delete(run.File(Db + "-shm"));
        damage(run);
        // Taken after the damage and before the game runs, to compare with the file set aside.
        // When a directory stands at the path, File.Exists is false and the array stays empty and
        // unused.
        byte[] damaged = File.Exists(run.File(Db)) ? File.ReadAllBytes(run.File(Db)) : [];

        var after = run.Play();

        run.AssertPlayed();
        run.AssertSaid(said);
        Assert.Empty(after.CatalogueLossesSince(run.Before));
        Assert.Empty(after.QueueLossesSince(run.Before));
        var aside = Directory.GetFiles(run.Path, Db + ".corrupt-*");
        // Assert.Single also fails on two copies, so the damaged file must be set aside exactly
        // once and byte for byte.
        if (movedAside)
            Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));
        else
            Assert.Empty(aside);
        Assert.True(form.Length > 0);
    }

    [Fact]
    public void AnEmptySettingsFile_StartsFresh_AndTheOtherFilesKeepEverything()
    {
        using var run = new DamagedRun(played);
        File.Delete(run.File(Db + "-wal"));
        File.Delete(run.File(Db + "-shm"));
        // SQLite opens a zero-length file as a new, empty database, so no damage message is
        // expected here, unlike in the cases above.
        DamagedForms.Empty(run.File(Db));

        var after = run.Play();

        run.AssertPlayed();
        Assert.Empty(after.CatalogueLossesSince(run.Before));
        Assert.Empty(after.QueueLossesSince(run.Before));
        // The folder was played in with two levels won, so a value of 1 shows that progress began
        // again and the new win was saved.
        Assert.Equal(1, after.Keys[ProgressKeys.LevelCompleted]);
    }

    [WriteProtectedFact]
    public void AWriteProtectedSettingsFile_IsRead_SavingIsOffWithAWarning_AndNothingIsLost()
    {
        using var run = new DamagedRun(played);
        run.WriteProtect(run.File(Db));

        var after = run.Play();

        run.AssertPlayed();
        run.AssertSaid("can be read but not written");
        Assert.Empty(after.LossesSince(run.Before));
        // Stricter than the check for losses: equal keys also show that the level just played
        // added nothing to the file.
        Assert.Equal(run.Before.Keys, after.Keys);
    }

    [WriteProtectedFact]
    public void AWriteProtectedDataFolder_LoadsTheProgress_WarnsThatItIsNotSaved_AndPlays()
    {
        using var run = new DamagedRun(played);
        // Protecting a folder stops entries being created, renamed or deleted in it, and SQLite
        // needs to create files beside its database in order to write.
        run.WriteProtect(run.Path);

        var after = run.Play();

        run.AssertPlayed();
        run.AssertSaid("progress is not being saved");
        Assert.Empty(after.LossesSince(run.Before));
    }

    [Fact]
    public void AMissingDataFolder_IsCreated_AndTheGamePlaysFromTheStart()
    {
        using var run = new DamagedRun(played);
        string missing = Path.Combine(run.Path, "not", "there", "yet");

        var after = run.Play(missing);

        run.AssertPlayed();
        Assert.Equal(1, after.Keys[ProgressKeys.LevelCompleted]);
        Assert.True(after.CatalogueWritten);
    }

    [Fact]
    public void ADataFolderThatCannotBeCreated_RunsOnDefaultsWithAWarning_AndPlays()
    {
        using var run = new DamagedRun(played);
        // The parent of this path is a regular file, so creating the folder fails whatever the
        // user's rights, root included, and no write protection is needed.
        string underAFile = Path.Combine(run.File(Db), "data");

        run.Play(underAFile);

        run.AssertPlayed();
        run.AssertSaid("progress is not being saved");
        // The game was pointed elsewhere, so the run's own folder is read again to show that the
        // failed start did it no harm.
        Assert.Empty(run.Played.Read(run.Path).LossesSince(run.Before));
    }
}
