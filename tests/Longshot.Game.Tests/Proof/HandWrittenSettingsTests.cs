namespace Longshot.Game.Tests;

/// <summary>
/// Settings keys written by hand with <c>prefs set</c>, each to a value no play writes, then the real game run on
/// the folder: a line names the key, nothing else is lost, and the game plays a level through.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class HandWrittenSettingsTests(PlayedFolder played) : IClassFixture<PlayedFolder>
{
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "gold", "string", "lots", "Setting \"gold\" is stored as a string but read as an int" },
        { "levelCompleted", "int", "999", "\"levelCompleted\" is 999, outside 0..59" },
        { "levelCompleted", "int", "-5", "\"levelCompleted\" is -5, outside 0..59" },
        { "analytics-url", "string", "ftp://example.org", "is not an http or https address" },
        { "Music", "float", "5", "Setting \"Music\" holds 5, outside the 0 to 1" },
        { "Sound", "float", "-1", "Setting \"Sound\" holds -1, outside the 0 to 1" },
        { "CurrentGun", "int", "9", "Setting \"CurrentGun\" holds 9, outside the 1 to 3" },
        { "star", "int", "99", "Setting \"star\" holds 99, outside the 0 to 4" },
        { "KillCam", "int", "7", "Setting \"KillCam\" holds 7, outside the 0 to 1" },
        { "level", "int", "100000", "Setting \"level\" holds 100000, outside the 0 to 30" },
        { "Gun2Lock", "int", "-1", "Setting \"Gun2Lock\" holds -1, outside the 0 to 1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AKeyWrittenByHand_IsNamedInTheLog_NothingElseIsLost_AndTheGamePlays(string key, string type, string value, string said)
    {
        using var run = new DamagedRun(played);
        var (code, _, stderr) = GameProcess.Run("prefs", "set", key, type, value, "--force-type", "--data-dir", run.Path);
        Assert.True(code == 0, stderr);

        var after = run.Play();

        run.AssertPlayed();
        run.AssertSaid(said);
        Assert.Empty(after.CatalogueLossesSince(run.Before));
        Assert.Empty(after.QueueLossesSince(run.Before));
        // Every key that only rises is kept, but the one written by hand.
        Assert.DoesNotContain(after.StoreLossesSince(run.Before), l => !l.Contains($"\"{key}\"", StringComparison.Ordinal) && !(key == "gold" && l.StartsWith("gold", StringComparison.Ordinal)));
    }
}
