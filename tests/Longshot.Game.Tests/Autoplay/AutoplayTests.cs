/*
 * Lets the autoplay bot play the real game through its inputs and checks how levels end. Tests of
 * a single level drive an AutoplayBot: BeforeFrame sets the input, one frame runs, and
 * LevelResult.Read stays null until the level is decided. Tests that cross menus or several levels
 * use an AutoplayRun, whose AfterFrame collects results and says when the run is over. Level
 * numbers count from 1 while levelIndex counts from 0. Game objects such as GameplayControl are
 * reached through static instances, so they reflect the game currently running.
 */
using System.Numerics;
using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Tests;

public class AutoplayTests
{
    /// <summary>
    /// Plays one level until it is decided or the frames run out, in which case the result is null.
    /// The game is returned still open so that tests can look at its state; the caller has to
    /// dispose it. The afterFrame hook runs before the result is read, so it also sees the deciding
    /// frame.
    /// </summary>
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

    /// <summary>
    /// Each case leaves the level in a different state before the bot exists: running, paused, with
    /// the pointer released, or paused while the briefing is still up. The bot has to find its way
    /// from there, pressing whatever is needed, and win.
    /// </summary>
    [Theory]
    [InlineData("playing")]
    [InlineData("paused")]
    [InlineData("pointer freed")]
    [InlineData("paused in the briefing")]
    public void Bot_TakesOverALevelAPlayerStarted_AndWinsIt(string leftWhile)
    {
        // A player who has seen the gameplay tutorial, so Start hands the level over at once.
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: 0, prepare: g => g.Store.SetInt(ProgressKeys.FirstStart1, 1));
        game.RunUntil(() => game.World.UI.IsVisible("StartButton"), 300, "the Start button");
        if (leftWhile == "paused in the briefing")
        {
            game.Click("PauseButton");
            Assert.True(GameplayControl.instance!.pausePanel.ActiveInHierarchy);
            Assert.True(GameplayControl.instance.InBriefing);
        }
        else
        {
            game.Click("StartButton");
            game.RunFrames(30);
        }
        if (leftWhile == "paused")
        {
            game.TapKey(Key.Escape);
            Assert.True(GameplayControl.instance!.pausePanel.ActiveInHierarchy);
        }
        if (leftWhile == "pointer freed")
        {
            game.TapKey(Key.Tab);
            Assert.True(game.World.UI.IsVisible("ScopeButton"), "the on-screen controls did not show");
            Assert.False(game.Input.PointerLocked);
        }

        // The bot is created here, after the player's part, so it has seen nothing of how the
        // level came to this state.
        var bot = new AutoplayBot();
        LevelResult? result = null;
        for (int frame = 1; frame <= 20000 && result == null; frame++)
        {
            bot.BeforeFrame(game.World);
            game.RunFrames(1);
            result = LevelResult.Read(game.World, frame);
        }

        Assert.NotNull(result);
        Assert.True(result.Won, result.ToString());
    }

    /// <summary>The bot turns the view by the player's own settings, as a player used to them does.</summary>
    [Theory]
    [InlineData(ProgressKeys.InvertY, 1f)]
    [InlineData(ProgressKeys.ScopeSensitivity, 10f)]
    [InlineData(ProgressKeys.ScopeSensitivity, 0.1f)]
    [InlineData(ProgressKeys.MouseSensitivity, 0.05f)]
    public void Bot_WinsTheFirstLayout_WithTheLookSettingsAPlayerChose(string key, float value)
    {
        // Single throws if the key matches no setting or more than one, so a misspelt case fails
        // here and not as a lost level. Writing through the setting itself stores the value in the
        // form the game reads.
        var setting = PlayerSettings.All.Single(s => s.Key == key);
        var (result, game) = Play(1, maxFrames: 60 * 60, prepare: g => setting.Write(g.Store, value));
        using var _ = game;

        // The message is built even when the check passes, since arguments are evaluated first.
        // Standing therefore also runs after a win and has to cope with nobody left alive.
        Assert.True(result != null, "no result in a minute of play; still standing: " + Standing(game.World));
        Assert.True(result.Won, result.ToString());
    }

    [Fact]
    public void Bot_WinsTheFirstLayout_ThroughThePlayersInputs()
    {
        var (result, game) = Play(1);
        // Play leaves the game open, so it is disposed here, and also when a check below fails.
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
            // Records a camera when it differs from the last one noted. Three frames of briefing
            // followed by two of the bullet give two entries, so the list is the order of views
            // and not a count of frames.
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
        // The flight must leave nothing behind: time scale and physics step are back at their
        // normal values and the last bullet is gone from the world.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(GameClock.DefaultFixedDeltaTime, game.World.Clock.FixedDeltaTime, 5);
        Assert.Null(game.World.Objects.FindComponent<LastBullet>());
    }

    /// <summary>Levels 1 to 21 play layouts 0 to 20, their own, in each mode; the time mode's within its countdown.</summary>
    public static TheoryData<int, int> EveryOwnLayout()
    {
        var cases = new TheoryData<int, int>();
        for (int mode = 0; mode <= 1; mode++)
        {
            // The constant is a layout index counted from 0 and the case a level number counted
            // from 1, hence the + 1. With 20 as the last own layout, that gives levels 1 to 21
            // and, over two modes, 42 cases.
            for (int level = 1; level <= LayoutChoice.LastOwnLayout + 1; level++)
                cases.Add(level, mode);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryOwnLayout))]
    public void Bot_WinsEveryLayout_InBothModes(int levelNumber, int mode)
    {
        // 60 * 300 is 18000 frames, five minutes at 60 frames a second. Winning is not enough:
        // each target must be counted as a kill, and a warning or worse in the log fails the case
        // with its text in the message.
        var (result, game) = Play(levelNumber, maxFrames: 60 * 300, mode: mode);
        using var _ = game;
        Assert.True(result != null, "no result in five minutes of play; still standing: " + Standing(game.World));
        Assert.True(result.Won, result.ToString() + "; still standing: " + Standing(game.World));
        Assert.Equal(result.Total, result.Kills);
        Assert.False(game.Log.Entries.Any(e => e.Level >= LogLevel.Warning), string.Join("; ", game.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message)));
    }

    /// <summary>Who is left alive and where, for a level the bot could not finish.</summary>
    private static string Standing(World world)
    {
        // Without a camera the eye falls back to the origin, so a failure message can still be
        // built, though its rays then start from there.
        var eye = CameraControl.instance?.AimCamera.Transform.Position ?? Vector3.Zero;
        var lines = new List<string>();
        var enemies = new List<Enemy>();
        world.Objects.FindComponents(enemies);
        foreach (var enemy in enemies)
        {
            if (enemy.Health > 0f)
                lines.Add(Describe(world, eye, enemy.Name, enemy.Transform.Position));
        }
        // Fighters keep their health in a different component from the other enemies, so a second
        // search is needed to list them.
        var fighters = new List<CharacterDamage>();
        world.Objects.FindComponents(fighters);
        foreach (var fighter in fighters)
        {
            if (fighter.hitPoints > 0f)
                lines.Add(Describe(world, eye, fighter.Name, fighter.Transform.Position));
        }
        return string.Join(", ", lines);
    }

    private static string Describe(World world, Vector3 eye, string name, Vector3 at)
    {
        // Aims 1.4 above the character's position, since a ray toward its feet would easily end in
        // the ground. The ray goes one unit beyond that point, so a clear line can reach the body;
        // the name it returns is then a part of the character, and otherwise whatever blocks the
        // view.
        var chest = at + Axes.Up * 1.4f;
        var toward = chest - eye;
        string seen = world.Physics.Raycast(eye, Vector3.Normalize(toward), toward.Length() + 1f, ~(1 << KitLayers.IgnoreRaycast), out var hit)
            ? hit.Transform.Name : "nothing";
        return FormattableString.Invariant($"{name} at ({at.X:F1}, {at.Z:F1}), the ray meets {seen}");
    }

    /// <summary>
    /// Left alone, each kind of threat loses its level: the village's fighter shoots the player down, the farm's
    /// courier (time mode, which has no fighter there) reaches the red zone, and the countdown runs out.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 60, "fighter")]
    [InlineData(1, 1, 120, "zone")]
    [InlineData(1, 1, 20, "clock")]
    public void IdleBot_PressesStart_ThenLosesTheLevel(int levelNumber, int mode, int withinSeconds, string threat)
    {
        // For the clock, the countdown is cut to ten seconds, so the test does not wait five minutes for it.
        bool cutClock = threat == "clock";
        // The clock is cut once it is counting down and has more than ten seconds left. After it
        // is set to 10 the pattern no longer matches, so the countdown goes on from there and is
        // not held at 10. The zone case plays the same level and mode with its full countdown,
        // which leaves the courier time to arrive.
        var (result, game) = Play(levelNumber, maxFrames: 60 * withinSeconds, mode: mode, idle: true,
            afterFrame: world => { if (cutClock && Timer.instance is { decreaseTimer: true, timeLeft: > 10f } timer) timer.timeLeft = 10f; });
        using var _ = game;

        Assert.NotNull(result);
        Assert.False(result.Won, result.ToString());
        Assert.Equal(0, result.Kills);
        Assert.Equal(1, game.Store.GetInt("death"));
        // These two checks tell the causes apart: time is used up in the clock case alone, and the
        // player is dead in the fighter case alone. In the classic mode a missing Timer simply
        // fails to match the pattern, which gives the expected false.
        Assert.Equal(cutClock, Timer.instance is { timeLeft: <= 0f });
        Assert.Equal(threat == "fighter", FPSPlayer.instance!.dead);
    }

    /// <summary>A lost level leaves the bot's view of it in the log: whom it aimed at, and who hit the player from how far.</summary>
    [Fact]
    public void ALevelTheBotLoses_LeavesWhomItAimedAt_AndEachHitItTook_InTheLog()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: 2);
        var bot = new AutoplayBot { HoldFire = true };
        LevelResult? result = null;
        for (int frame = 1; frame <= 60 * 120 && result == null; frame++)
        {
            bot.BeforeFrame(game.World);
            game.RunFrames(1);
            result = LevelResult.Read(game.World, frame);
            // The loop ends with the first result, so LevelEnded is called once, and the check for
            // a single log line below depends on that.
            if (result != null)
                bot.LevelEnded(game.World, result);
        }

        Assert.NotNull(result);
        Assert.False(result.Won, result.ToString());
        var fighter = game.World.Objects.FindComponent<NPCAttack>()!;
        var eye = CameraControl.instance!.AimCamera.Transform.Position;
        string line = Assert.Single(game.Log.Entries, e => e.Message.StartsWith("Autoplay: level 3 ", StringComparison.Ordinal)).Message;
        Assert.StartsWith("Autoplay: level 3 (layout 2) lost, kills 0/5; aimed at Fighter", line, StringComparison.Ordinal);
        // The expected text is built from the world as it stands after the loss: the fighter's own
        // count of hits and its distance from the camera, rounded to whole metres. Invariant
        // formatting matches the log whatever the machine's culture.
        Assert.Contains(FormattableString.Invariant($" hit {fighter.hits} times: {fighter.Name} {Vector3.Distance(eye, fighter.Transform.Position):F0} m "), line, StringComparison.Ordinal);
    }

    [Fact]
    public void ALostLevel_ReadsAsLost_OnceTheLosePanelOpens()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay);
        // The level is given time to begin before the player is made to fall. Four seconds later
        // there must still be no result, and after 5.5 seconds there must be one, so the lose
        // panel has to open in between.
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
    public void FromAFreshInstall_TheBotClicksThroughTheMenus_AndWinsLevel1_ThenLevel2()
    {
        // A machine that gets the unlock offer: one more popup in the bot's way.
        using var game = TestGame.Start(device: new DeviceOptions { SystemMemoryMegabytes = 4096 });
        var output = new StringWriter();
        var run = new AutoplayRun(output, level: 0, levels: 2);
        int frames = 0;
        // AfterFrame is asked before the first frame as well and has to say no then. The frame cap
        // sits inside the loop, so a bot stuck in a menu fails with the output so far instead of
        // looping forever.
        while (!run.AfterFrame(game.World))
        {
            Assert.True(++frames < 40000, "two levels were not won: " + output);
            run.BeforeFrame(game.World);
            game.RunFrames(1);
        }

        Assert.Equal([1, 2], run.Results.Select(r => r.Level));
        Assert.All(run.Results, r => Assert.True(r.Won, r.ToString()));
        Assert.Equal(0, run.Finish(game.World, RunEnding.Quit));
        var store = game.Store;
        // The values below are what the first start and the bot's way through the menus leave in
        // the store. They show that the bot went through the ordinary screens and did not load the
        // levels directly.
        Assert.Equal(1, store.GetInt("FirstStart"));
        Assert.Equal(0.4f, store.GetFloat("MouseSensitivity"));
        Assert.Equal(1, store.GetInt("FireMode"));
        Assert.Equal(-1, store.GetInt("oncer"));
        Assert.Equal(0.7f, store.GetFloat("Sound"));
        Assert.Equal(0.7f, store.GetFloat("Music"));
        Assert.Equal(2, store.GetInt("levelCompleted"));
        Assert.Equal(1, store.GetInt("CurrentGun"));
        // The bot said no to the unlock offer.
        Assert.Equal(0, store.GetInt("AllUnlocked"));
        Assert.True(game.Log.Contains("Called first time"));
        Assert.True(game.Log.Contains("LEVEL COMPLETED: 0"));
    }

    [Fact]
    public void TheBot_AskedForTheTimeModeWhileItIsLocked_SaysSoOnce_AndPlaysTheClassicMode()
    {
        using var game = TestGame.Start(SceneIndex.MainMenu, device: new DeviceOptions { SystemMemoryMegabytes = 1024 });
        var output = new StringWriter();
        var run = new AutoplayRun(output, level: 0, levels: 1, mode: 1);
        int frames = 0;
        while (!run.AfterFrame(game.World))
        {
            Assert.True(++frames < 20000, "no level was won: " + output);
            run.BeforeFrame(game.World);
            game.RunFrames(1);
        }

        Assert.True(Assert.Single(run.Results).Won);
        // The run asked for mode 1, yet the game was played in mode 0. The exact count of one
        // warning matters because the bot is asked each frame and could repeat itself each time.
        Assert.Equal(0, MainMenuUI.ModeIndex);
        Assert.Equal(1, game.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("time mode is locked", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheBot_PlaysTheTimeMode_OnceItIsOpen_ScrollingToTheLevelMarkedNext()
    {
        using var game = TestGame.Start(SceneIndex.MainMenu, device: new DeviceOptions { SystemMemoryMegabytes = 1024 }, prepare: g =>
        {
            g.Store.SetInt("FirstStart", 1);
            g.Store.SetInt("levelCompleted", 1);
            // The next time-mode level lies past the rows the list shows when it opens.
            g.Store.SetInt("levelCompletedtimerMode", 15);
        });
        var output = new StringWriter();
        var run = new AutoplayRun(output, level: 0, levels: 1, mode: 1);
        // Stops as soon as gameplay exists, because this test is about the way in and not about
        // winning. AfterFrame is left out for the same reason: no result is expected within these
        // frames.
        for (int frame = 0; frame < 4000 && GameplayControl.instance == null; frame++)
        {
            run.BeforeFrame(game.World);
            game.RunFrames(1);
        }

        Assert.NotNull(GameplayControl.instance);
        Assert.Equal(1, MainMenuUI.ModeIndex);
        // Levels are indexed from 0, so with 15 won the next one has index 15, which is the
        // sixteenth level.
        Assert.Equal(15, MainMenuUI.levelIndex);
    }

    [Fact]
    public void AfterTheLastClassicLevel_TheBotGoesHome_AndPlaysTheTimeMode()
    {
        // Every classic level open, none of the time mode's won: level 60 has no Next.
        using var game = TestGame.Start(SceneIndex.MainMenu, device: new DeviceOptions { SystemMemoryMegabytes = 1024 }, prepare: g =>
        {
            g.Store.SetInt("FirstStart", 1);
            g.Store.SetInt("levelCompleted", 59);
        });
        var output = new StringWriter();
        var run = new AutoplayRun(output, level: 0, levels: 30);
        // Both conditions are needed: the mode may already be 1 while the menu is still open, and
        // gameplay also exists during classic level 60. AfterFrame is called so that the win of
        // level 60 gets recorded, but its answer is ignored, since with 30 levels asked for the
        // run is not meant to finish here.
        for (int frame = 0; frame < 60000 && !(MainMenuUI.ModeIndex == 1 && GameplayControl.instance != null); frame++)
        {
            run.BeforeFrame(game.World);
            game.RunFrames(1);
            run.AfterFrame(game.World);
        }

        Assert.Contains(run.Results, r => r.Won && r.Level == 60);
        Assert.Equal(1, MainMenuUI.ModeIndex);
        Assert.NotNull(GameplayControl.instance);
        // None of the time mode's levels is won, so it starts at its first, index 0.
        Assert.Equal(0, MainMenuUI.levelIndex);
    }

    [Fact]
    public void TheBot_TakingOverInTheStoreOnItsShotgunTab_LooksRoundAndGoesOnToPlay()
    {
        // The open tab shows as a button of its own ("ShotgunTabPressed"), not as the one the bot first looks for.
        const string openTab = "ShotgunTab";
        using var game = TestGame.Start(SceneIndex.MainMenu, device: new DeviceOptions { SystemMemoryMegabytes = 1024 }, prepare: g => g.Store.SetInt("FirstStart", 1));
        game.RunUntil(() => game.World.UI.IsVisible("StoreButton"), 600, "the main panel");
        game.Click("StoreButton");
        game.RunUntil(() => game.World.UI.IsVisible(openTab), 120, "the store's tab");
        game.Click(openTab);
        // Gives the click time to take effect, so the bot begins with the shotgun tab already
        // open.
        game.RunFrames(2);
        var output = new StringWriter();
        var run = new AutoplayRun(output, level: 0, levels: 1);
        // Reaching gameplay within 6000 frames shows that the bot got out of the store and back
        // through the menus; the level itself is not played.
        for (int frame = 0; frame < 6000 && GameplayControl.instance == null; frame++)
        {
            run.BeforeFrame(game.World);
            game.RunFrames(1);
        }

        Assert.True(GameplayControl.instance != null, "the bot never left the store for a level: " + output);
    }
}
