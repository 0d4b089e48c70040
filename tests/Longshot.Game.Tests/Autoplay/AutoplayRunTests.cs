/*
 * Checks what an AutoplayRun reports: the lines it writes, the results it keeps and the exit code
 * Finish returns. The tests play a real game from the first level through Play, then hand Finish a
 * RunEnding. The codes seen here are 0 when the levels were won, 1 for a window that failed, 3
 * after a loss, 4 when the frames ran out and 5 for a run stopped before its result.
 */
using Longshot.Autoplay;

namespace Longshot.Game.Tests;

public class AutoplayRunTests
{
    private static TestWorld LevelOne() => TestGame.Start(SceneIndex.Gameplay, levelIndex: 0);

    /// <summary>Plays until <paramref name="until"/> holds (or the result is in); false if the frames ran out first.</summary>
    private static bool Play(TestWorld game, AutoplayRun run, Func<bool> until, int maxFrames = 20000)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            run.BeforeFrame(game.World);
            game.RunFrames(1);
            // AfterFrame comes first because it collects the results; once it says the run is
            // over, the condition is not asked. A true return does not tell which of the two ended
            // the loop, so callers check the state they need.
            if (run.AfterFrame(game.World) || until())
                return true;
        }
        return false;
    }

    [Theory]
    [InlineData("Interrupted", "interrupted", 5)]
    [InlineData("WindowClosed", "interrupted", 5)]
    [InlineData("Quit", "interrupted", 5)]
    [InlineData("FramesRanOut", "out-of-frames", 4)]
    public void ARunStoppedMidLevel_ReportsTheLevel_TheKillsSoFar_AndTheFrames(string ending, string word, int exitCode)
    {
        using var game = LevelOne();
        var output = new StringWriter();
        var run = new AutoplayRun(output, level: 1);
        Assert.True(Play(game, run, () => game.Store.GetInt("EnemyKilled") == 1), "the bot never killed anyone");
        Assert.Empty(run.Results);

        // One of three enemies is dead and no result is in, so it is Finish that writes the line.
        // Headshots are read from the game because they depend on where the bot's shot landed.
        Assert.Equal(exitCode, run.Finish(game.World, Enum.Parse<RunEnding>(ending)));
        int headShots = GameplayControl.instance!.headShotNmbr;
        Assert.Equal($"result: {word} level=1 kills=1/3 headshots={headShots} frames={game.World.Clock.FrameCount}{Environment.NewLine}", output.ToString());
    }

    [Fact]
    public void ARunStoppedBeforeTheLevelsFirstFrame_DoesNotReportTheLastLevelsCounters()
    {
        using var game = LevelOne();
        // What the previous level left in the store.
        game.Store.SetInt("EnemyKilled", 3);
        game.Store.SetInt("TotalEnemies", 3);
        var output = new StringWriter();

        // No frame has run, so the 3 of 3 in the store cannot belong to this level, and the line
        // must show zeros instead.
        Assert.Equal(5, new AutoplayRun(output, level: 1).Finish(game.World, RunEnding.Interrupted));
        Assert.Equal($"result: interrupted level=1 kills=0/0 headshots=0 frames=0{Environment.NewLine}", output.ToString());
    }

    [Theory]
    [InlineData("Quit")]
    [InlineData("Interrupted")]
    [InlineData("WindowClosed")]
    public void AResult_StandsHoweverTheRunEnds(string ending)
    {
        using var game = LevelOne();
        var output = new StringWriter();
        var run = new AutoplayRun(output, level: 1);
        Assert.True(Play(game, run, () => false), "level 1 was not won");
        var result = Assert.Single(run.Results);
        Assert.True(result.Won, result.ToString());

        // Ten more frames after the result must change nothing: AfterFrame still says the run is
        // over, Finish answers 0 for each ending, and the output still holds a single line.
        game.RunFrames(10);
        Assert.True(run.AfterFrame(game.World));
        Assert.Equal(0, run.Finish(game.World, Enum.Parse<RunEnding>(ending)));
        Assert.Equal(result.ToString() + Environment.NewLine, output.ToString());
        Assert.StartsWith("result: won level=1 kills=3/3 ", result.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ARunOfTwoLevels_PrintsALinePerResult_PressesNextBetween_AndAnswersZeroWhenBothAreWon()
    {
        using var game = LevelOne();
        var output = new StringWriter();
        var run = new AutoplayRun(output, level: 1, levels: 2);
        // The condition is constantly false, so a true from Play means AfterFrame reported the run
        // complete, here after two results.
        Assert.True(Play(game, run, () => false, maxFrames: 40000), "two levels were not won");

        Assert.Equal(2, run.Results.Count);
        Assert.Equal([1, 2], run.Results.Select(r => r.Level));
        Assert.All(run.Results, r => Assert.True(r.Won, r.ToString()));
        Assert.Equal(0, run.Finish(game.World, RunEnding.Quit));
        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("result: won level=1 ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("result: won level=2 ", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void ALostLevel_IsRestarted_AndTheRunAnswersThree_EvenWhenTheRetryIsWon()
    {
        using var game = LevelOne();
        var output = new StringWriter();
        var run = new AutoplayRun(output, level: 1, levels: 2);
        // The player falls as the level begins; the retry is played out.
        Assert.True(Play(game, run, () => GameplayControl.instance?.allowUpdate == true), "the level never started");
        game.Store.SetInt("PlayerKill", 1);
        // The same run goes on from the fall. A retry counts as a result, so two results end the
        // run with level 1 listed twice, and the later win does not lift the exit code from 3.
        Assert.True(Play(game, run, () => false, maxFrames: 40000), "two results did not come");

        Assert.False(run.Results[0].Won);
        Assert.True(run.Results[1].Won, run.Results[1].ToString());
        Assert.Equal([1, 1], run.Results.Select(r => r.Level));
        Assert.Equal(3, run.Finish(game.World, RunEnding.Quit));
    }

    [Fact]
    public void FramesRunningOut_AfterSomeResults_AddTheOutOfFramesLine_AndAnswerFour()
    {
        using var game = LevelOne();
        var output = new StringWriter();
        var run = new AutoplayRun(output, level: 1, levels: 3);
        Assert.True(Play(game, run, () => run.Results.Count == 1), "level 1 was not won");

        // One result of three is in, so the run is unfinished: Finish adds its own line below the
        // win, and the answer is 4 although the level played was won.
        Assert.Equal(4, run.Finish(game.World, RunEnding.FramesRanOut));
        string[] lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("result: won level=1 ", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("result: out-of-frames ", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void AWindowThatNeverOpened_GivesNoResultLine()
    {
        using var game = LevelOne();
        var output = new StringWriter();
        Assert.Equal(1, new AutoplayRun(output, level: 1).Finish(game.World, RunEnding.WindowFailed));
        Assert.Empty(output.ToString());
    }
}
