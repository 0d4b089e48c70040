using Longshot.Game.Tests.Play;
using Longshot.Proof;

namespace Longshot.Game.Tests;

/// <summary>The marathon's judge of steady frames: a level that is ending, won or lost, is never steady.</summary>
public class SteadyFrameWatchTests
{
    public static TheoryData<string, int, Action<TestWorld>> Losses => new()
    {
        // As the fail zone's trigger does during the frame; the store saves it at the frame's end.
        { "a fail zone reached", 0, s => s.Store.SetInt(ProgressKeys.PlayerKill, 1) },
        { "a fail zone reached in the time mode", 1, s => s.Store.SetInt(ProgressKeys.PlayerKill, 1) },
        { "the countdown run out", 1, _ => Timer.instance!.timeLeft = 0.001f },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void TheFrameALevelIsLost_AndTheFramesAfterIt_AreNotSteady(string cause, int mode, Action<TestWorld> lose)
    {
        using var scene = new LevelScene(mode: mode);
        scene.RunUntil(() => scene.World.UI.IsVisible("StartButton"), 200, "Start");
        scene.Click("StartButton");
        var watch = new SteadyFrameWatch();
        Assert.True(RunUntilSteady(scene, watch), "no steady frame in a quiet level");

        lose(scene);
        for (int frame = 0; frame < 10; frame++)
        {
            watch.BeforeFrame(scene.World);
            scene.RunFrames(1);
            Assert.False(watch.AfterFrame(scene.World), $"{cause}: frame {frame} after the loss counted as steady");
        }
    }

    private static bool RunUntilSteady(LevelScene scene, SteadyFrameWatch watch)
    {
        for (int frame = 0; frame < 600; frame++)
        {
            watch.BeforeFrame(scene.World);
            scene.RunFrames(1);
            if (watch.AfterFrame(scene.World))
                return true;
        }
        return false;
    }
}
