using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Tests;

public class AutoplayTests
{
    private static (LevelResult? Result, TestWorld Game) Play(int levelNumber, int maxFrames = 20000, Action<TestWorld>? prepare = null,
        Action<World>? afterFrame = null, int mode = 0, bool idle = false)
    {
        var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: levelNumber - 1, mode: mode, prepare: prepare);
        var bot = new AutoplayBot { Idle = idle };
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            bot.BeforeFrame(game.World);
            game.RunFrames(1);
            afterFrame?.Invoke(game.World);
            var result = LevelResult.Read(game.World, frame);
            if (result != null)
                return (result, game);
        }
        return (null, game);
    }

    [Fact]
    public void Bot_WinsTheFirstLayout_ThroughThePlayersInputs()
    {
        var (result, game) = Play(1);
        using var _ = game;

        Assert.NotNull(result);
        Assert.True(result.Won, result.ToString());
        Assert.Equal(3, result.Kills);
        Assert.Equal(3, result.Total);
        Assert.Equal(1, game.Store.GetInt("levelCompleted"));
        Assert.Equal(200, game.Store.GetInt("gold"));
    }

    [Fact]
    public void KillCamLevel_WonByTheBot_FliesTheLastBullet_AndEndsAtNormalTime()
    {
        var liveViews = new List<string>();
        var (result, game) = Play(2, afterFrame: world =>
        {
            var rig = world.Objects.FindComponent<CameraRig>();
            string? live = rig?.LiveCamera?.Name;
            if (live != null && (liveViews.Count == 0 || liveViews[^1] != live))
                liveViews.Add(live);
        });
        using var _ = game;

        Assert.NotNull(result);
        Assert.True(result.Won, result.ToString());
        Assert.True(game.Log.Contains("dasdsanhdjshajdkhsajdhsajkd IF: True"));
        Assert.True(game.Log.Contains("here"), "the bullet never touched the target's flesh");
        // The briefing, then (through the kill-cam camera) the bullet in flight, then the track around the dead enemy,
        // with no frame of the player's view between.
        Assert.Equal(new[] { "BriefingVCam", "BulletVCam" }, liveViews.Take(2));
        Assert.Contains(liveViews[2], new[] { "DollyVCam", "RotationVCam" });
        Assert.DoesNotContain("PlayerVCam", liveViews);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(GameClock.DefaultFixedDeltaTime, game.World.Clock.FixedDeltaTime, 5);
        Assert.Null(game.World.Objects.FindComponent<LastBullet>());
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    public void Bot_WinsEveryAuthoredLayout_InBothModes(int levelNumber, int mode)
    {
        var (result, game) = Play(levelNumber, mode: mode);
        using var _ = game;
        Assert.NotNull(result);
        Assert.True(result.Won, result.ToString());
        Assert.Equal(result.Total, result.Kills);
    }

    /// <summary>
    /// Left alone, each kind of threat loses its level: the valley's raiders reach the red zone, the depot's two
    /// fighters shoot the player down, and in the time mode the countdown runs out.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 60)]
    [InlineData(3, 0, 60)]
    [InlineData(1, 1, 20)]
    public void IdleBot_PressesStart_ThenLosesTheLevel(int levelNumber, int mode, int withinSeconds)
    {
        // The countdown is cut to ten seconds, so the test does not wait five minutes for it.
        var (result, game) = Play(levelNumber, maxFrames: 60 * withinSeconds, mode: mode, idle: true,
            afterFrame: world => { if (Timer.instance is { decreaseTimer: true, timeLeft: > 10f } timer) timer.timeLeft = 10f; });
        using var _ = game;

        Assert.NotNull(result);
        Assert.False(result.Won, result.ToString());
        Assert.Equal(0, result.Kills);
        Assert.Equal(1, game.Store.GetInt("death"));
        if (mode == 1)
            Assert.Equal(0f, Timer.instance!.timeLeft);
        // Only the depot's fighters kill the player; elsewhere a zone or the clock ends the level.
        Assert.Equal(levelNumber == 3, FPSPlayer.instance!.dead);
    }

    [Fact]
    public void ALostLevel_ReadsAsLost_OnceTheLosePanelOpens()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay);
        game.RunSeconds(1.5f);
        game.Store.SetInt("PlayerKill", 1);
        game.RunSeconds(4f);
        Assert.Null(LevelResult.Read(game.World, 1));

        game.RunSeconds(1.5f);
        var result = LevelResult.Read(game.World, 1);
        Assert.NotNull(result);
        Assert.False(result.Won);
        Assert.StartsWith("result: lost level=1 kills=0/3", result.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void FromTheLoadingScreen_ThroughTheMenu_AWonLevel_LeadsToTheNextOne()
    {
        using var game = TestGame.Start();
        game.RunUntil(() => game.World.Scenes.ActiveSceneIndex == SceneIndex.MainMenu, 1000);
        game.RunFrames(1);
        // The mission panel's start button shows the loading screen.
        game.World.Objects.FindIncludingInactive("LoadingScreen")!.SetActive(true);
        game.RunUntil(() => GameplayControl.instance != null, 60 * 6);

        var bot = new AutoplayBot();
        for (int frame = 1; LevelResult.Read(game.World, frame) == null; frame++)
        {
            Assert.True(frame < 20000, "level 1 was not won");
            bot.BeforeFrame(game.World);
            game.RunFrames(1);
        }
        // The first-start grants set 500; the win adds 200.
        Assert.Equal(700, game.Store.GetInt("gold"));

        game.Click("NextButton");
        game.RunUntil(() => game.World.Scenes.LoadCount == 4, 60 * 10);
        game.RunFrames(2);
        Assert.Equal(SceneIndex.Gameplay, game.World.Scenes.ActiveSceneIndex);
        Assert.Equal(1, MainMenuUI.levelIndex);
        Assert.Equal(2, GameplayControl.instance!.levelNumber);
        Assert.Equal(1, GameplayControl.instance.Level_Index);
    }
}
