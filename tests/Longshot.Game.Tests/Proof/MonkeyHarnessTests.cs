using Longshot.Proof;

namespace Longshot.Game.Tests;

/// <summary>The short form of the monkey: 10,000 random actions with a fixed seed, then the bot finishes a level.</summary>
public class MonkeyHarnessTests
{
    [Fact]
    public void TenThousandRandomActions_ThrowNothing_LogNoError_AndLeaveTheGameWhereTheBotCanWinALevel()
    {
        using var folder = new TempFolder();

        var figures = MonkeyHarness.Run(folder.Path, seed: 1, actions: 10_000);

        var report = new StringWriter();
        figures.Print(report);
        Assert.True(figures.Passed, report.ToString());
        Assert.Equal(0, figures.Exceptions);
        Assert.Equal(0, figures.ErrorLines);
        Assert.NotNull(figures.BotResult);
        // The monkey played on the loading screen, the menu and inside levels.
        Assert.All(new[] { SceneIndex.Loading, SceneIndex.MainMenu, SceneIndex.Gameplay }, s => Assert.True(figures.FramesInScene.GetValueOrDefault(s) > 0, report.ToString()));
    }
}
