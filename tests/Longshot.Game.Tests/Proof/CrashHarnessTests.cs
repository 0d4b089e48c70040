using Longshot.Proof;

namespace Longshot.Game.Tests;

/// <summary>The short form of the crash harness: the game killed 20 times at random moments loses nothing.</summary>
public class CrashHarnessTests
{
    [Fact]
    public void KilledAtRandomMoments_TheGameLosesNoProgressAndMovesNothingAside()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();

        var figures = CrashHarness.Run(folder.Path, kills: 20, seed: 7, longestLife: TimeSpan.FromSeconds(6), output);

        CrashHarness.Print(figures, output);
        Assert.True(figures.Passed, output.ToString());
        Assert.Equal(20, figures.Kills);
        Assert.Equal(0, figures.Losses);
        Assert.Equal(0, figures.MovedAside);
        // The kills fell on a game that was playing and saving, not one still starting.
        Assert.True(figures.LevelResults > 0, output.ToString());
        Assert.True(figures.Reached["weapons bought"] > 1, output.ToString());
    }
}
