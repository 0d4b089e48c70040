/*
 * Follows the kill cam from the last shot to the level's result. Some tests let the autoplay bot
 * play a whole level: PlayToLastBullet stops on the frame the bullet appears, and PlayOut carries
 * the same game and bot on until a LevelResult can be read. The others fire one shot in a
 * CombatScene, which is quicker when just the input or the setting matters. LastBullet's static
 * target fields and its disableBulletObject, active while the bullet flies, are what the tests
 * read to follow the flight.
 */
using System.Numerics;
using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Game.Tests.Combat;

namespace Longshot.Game.Tests.Cameras;

/// <summary>The kill cam as the player sees it on a kill-cam level: the HUD, the chase view, the skip and the switch.</summary>
public sealed class KillCamFinishTests
{
    /// <summary>
    /// Level indices count from zero, so 1 is level 2.
    /// </summary>
    private const int KillCamLevelIndex = 1;

    /// <summary>Level 2 played by the bot until its last bullet leaves the muzzle.</summary>
    private static (TestWorld Game, AutoplayBot Bot, LastBullet Bullet) PlayToLastBullet(int width = 1280, int height = 720, Action<TestWorld>? prepare = null)
    {
        // The screen is resized before the caller's own preparation, which can therefore override
        // it. The returned game is not disposed here; the caller must do that.
        var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: KillCamLevelIndex, prepare: g =>
        {
            g.World.Screen.Resize(width, height);
            prepare?.Invoke(g);
        });
        var bot = new AutoplayBot();
        LastBullet? bullet = null;
        // The bot acts before each frame, and the loop ends on the very frame the bullet is found,
        // so callers see the flight from its start. After 20000 frames without one, the assert
        // below fails the test instead of letting it hang.
        for (int frame = 0; frame < 20000 && bullet == null; frame++)
        {
            bot.BeforeFrame(game.World);
            game.RunFrames(1);
            bullet = game.World.Objects.FindComponent<LastBullet>();
        }
        Assert.NotNull(bullet);
        return (game, bot, bullet!);
    }

    private static LevelResult PlayOut(TestWorld game, AutoplayBot bot)
    {
        // The result is looked for after each frame and returned as soon as it exists; 3000 frames
        // without one is a failure, not a null for the caller to handle.
        for (int frame = 1; frame <= 3000; frame++)
        {
            bot.BeforeFrame(game.World);
            game.RunFrames(1);
            if (LevelResult.Read(game.World, frame) is LevelResult result)
                return result;
        }
        throw new Xunit.Sdk.XunitException("the level never showed its result");
    }

    private static readonly string[] HudPieces = { "NumberEnemies", "PauseButton", "RemoveAdsButton", "Crosshair", "LevelLabel", "BulletCountText" };

    [Fact]
    public void WhileTheBulletFlies_TheHudIsHidden_AndItComesBackWhenTheBulletStrikes()
    {
        var (game, _, bullet) = PlayToLastBullet();
        using var _ = game;
        int flightFrames = 0;
        // The model's state is tested before the frame and the HUD after it, so the frame in which
        // the bullet strikes is checked as well. The HUD must therefore still be hidden at the
        // strike and return within the two frames that follow.
        while (bullet.disableBulletObject.ActiveSelf)
        {
            game.RunFrames(1);
            flightFrames++;
            foreach (var piece in HudPieces)
                Assert.False(game.World.UI.IsVisible(piece), $"{piece} shows in flight frame {flightFrames}");
        }
        // Guards against an empty pass: with a very short flight the loop above would have checked
        // almost nothing.
        Assert.True(flightFrames > 60, $"the flight lasted {flightFrames} frames");

        game.RunFrames(2);
        Assert.True(game.World.UI.IsVisible("NumberEnemies"));
        Assert.True(game.World.UI.IsVisible("PauseButton"));
        // What the kill took away stays away.
        Assert.False(game.World.UI.IsVisible("Crosshair"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void TheChaseView_KeepsTheBullet_InTheMiddleThirdOfTheScreen(int width, int height)
    {
        var (game, _, bullet) = PlayToLastBullet(width, height);
        using var _ = game;
        var view = game.World.Objects.FindIncludingInactive("KillCamCamera")!.GetComponent<Camera>()!;
        var rig = view.GetComponent<CameraRig>()!;
        var model = bullet.disableBulletObject.Transform;
        int seen = 0;
        while (bullet.disableBulletObject.ActiveSelf)
        {
            game.RunFrames(1);
            // The state is read again after the frame, because the bullet may have struck or
            // another camera may be live; such frames say nothing about the chase view.
            if (!bullet.disableBulletObject.ActiveSelf || rig.LiveCamera?.Name != "BulletVCam")
                continue;
            seen++;
            var screen = view.WorldToScreenPoint(model.Position);
            Assert.True(screen.Z > view.NearClip, "the bullet is in front of the chase view");
            // At 1280 by 720 the bullet must lie between about 427 and 853 across and between 240
            // and 480 down, so the limits scale with the screen.
            Assert.InRange(screen.X, width / 3f, width * 2f / 3f);
            Assert.InRange(screen.Y, height / 3f, height * 2f / 3f);
        }
        Assert.True(seen > 60, $"the chase view showed the bullet for {seen} frames");
    }

    [Fact]
    public void TheBloodPool_StaysUnderTheBody_AfterTheBulletIsGone_UntilTheResult()
    {
        var (game, bot, bullet) = PlayToLastBullet();
        using var _ = game;
        // The pool and the bullet's object are kept in locals now, since FindComponent no longer
        // returns the bullet once it is cleaned up.
        var pool = bullet.bloodpool;
        var copy = bullet.GameObject;
        game.RunUntilSeconds(() => !copy.ActiveInHierarchy, 30f, "the bullet's clean-up");
        game.RunFrames(1);

        Assert.Null(game.World.Objects.FindComponent<LastBullet>());
        Assert.True(pool.ActiveInHierarchy);
        // The pool hangs under the enemy's object, not under the bullet, so switching the bullet
        // off leaves it showing.
        var body = pool.Transform.Parent?.GameObject.GetComponent<Enemy>();
        Assert.NotNull(body);
        // X and Z are compared to three decimals and height is left out, because the pool lies
        // below the point that was hit.
        Assert.Equal(LastBullet.bulletTarget.X, pool.Transform.Position.X, 3);
        Assert.Equal(LastBullet.bulletTarget.Z, pool.Transform.Position.Z, 3);

        var result = PlayOut(game, bot);
        Assert.True(result.Won);
        Assert.True(pool.ActiveInHierarchy);
    }

    public static TheoryData<string> SkipInputs => new() { "click", "space" };

    [Theory]
    [MemberData(nameof(SkipInputs))]
    public void AClickOrSpace_InFlight_SkipsToTheEnd_AndTheLevelIsWonAsWithoutTheSkip(string input)
    {
        var (game, bot, bullet) = PlayToLastBullet();
        using var _ = game;
        // The hit collider belongs to a part of the body, so the Enemy is looked up through its
        // parents. This is done before the skip, while the recorded hit is that of this flight.
        var enemy = LastBullet.bulletTarget2.Collider.GameObject.GetComponentInParent<Enemy>()!;
        // A few frames pass first so the input is not taken for the click that fired the shot.
        game.RunFrames(3);
        Assert.True(bullet.disableBulletObject.ActiveSelf);
        Assert.True(game.Clock.TimeScale < 1f);

        if (input == "click")
            game.Input.TapMouseButton(MouseButton.Left);
        else
            game.Input.TapKey(Key.Space);
        game.RunFrames(1);

        Assert.True(game.Log.Contains("Kill cam skipped"));
        // Both clock values must be back after the single skip frame: a normal time scale with a
        // shortened physics step would leave physics running at the slow-motion rate.
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.Equal(GameClock.DefaultFixedDeltaTime, game.Clock.FixedDeltaTime, 5);
        // The kill is counted in the skip frame itself, so the level can be won without the
        // bullet's arrival.
        Assert.Equal(game.Store.GetInt("TotalEnemies"), game.Store.GetInt("EnemyKilled"));
        Assert.Equal(Enemy.State.Death, enemy.currState);
        Assert.True(bullet.bloodpool.ActiveInHierarchy);
        game.RunFrames(1);
        Assert.Null(game.World.Objects.FindComponent<LastBullet>());

        var result = PlayOut(game, bot);
        Assert.True(result.Won, result.ToString());
        Assert.Equal(result.Total, result.Kills);
        // Gold must equal one clear reward exactly; a skip that paid the reward a second time
        // would show up here.
        Assert.Equal(LevelRewards.ClearGold, game.Store.GetInt("gold"));
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.Equal(2, game.Store.GetInt("levelCompleted"));
    }

    [Fact]
    public void TheShotsOwnClick_DoesNotSkip_ButTheNextOneDoes()
    {
        using var scene = new CombatScene(levelNumber: 8, killCam: true, totalEnemies: 1);
        var enemy = scene.Soldier(0f, z: -40f);
        scene.Shoot(enemy);
        // Still held from the shot when the bullet's first frame runs.
        scene.Input.TapMouseButton(MouseButton.Left);
        scene.RunFrames(1);
        var bullet = scene.World.Objects.FindComponent<LastBullet>();
        Assert.NotNull(bullet);
        Assert.False(scene.Log.Contains("Kill cam skipped"));
        // The enemy is still idle because the bullet has not struck, which also shows the click
        // did not end the flight quietly.
        Assert.Equal(Enemy.State.Idle, enemy.currState);

        scene.RunFrames(5);
        scene.Input.TapKey(Key.Space);
        scene.RunFrames(1);
        Assert.True(scene.Log.Contains("Kill cam skipped"));
        Assert.Equal(Enemy.State.Death, enemy.currState);
        Assert.Equal(1f, scene.Clock.TimeScale);
    }

    [Fact]
    public void AClickOnThePausePanel_DuringTheFlight_IsForThePanel_NotASkip()
    {
        using var scene = new CombatScene(levelNumber: 8, killCam: true, totalEnemies: 1);
        var enemy = scene.Soldier(0f, z: -40f);
        scene.Shoot(enemy);
        scene.RunFrames(3);
        // The pause panel is opened during the flight and given a frame, so that it is up when the
        // click and then Space arrive.
        scene.Control.OnPause();
        scene.RunFrames(1);

        scene.Input.TapMouseButton(MouseButton.Left);
        scene.RunFrames(1);
        scene.Input.TapKey(Key.Space);
        scene.RunFrames(1);

        // The missing log line alone could hide a silent skip, so the bullet must also still exist
        // and the enemy still stand.
        Assert.False(scene.Log.Contains("Kill cam skipped"));
        Assert.NotNull(scene.World.Objects.FindComponent<LastBullet>());
        Assert.Equal(Enemy.State.Idle, enemy.currState);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheKillCamSetting_DecidesWhetherAKillCamLevelPlaysIt(int setting, bool plays)
    {
        using var scene = new CombatScene(levelNumber: 8, killCam: true, totalEnemies: 1);
        scene.Store.SetInt(ProgressKeys.KillCam, setting);
        var enemy = scene.Soldier(0f);

        scene.Shoot(enemy);
        scene.RunFrames(2);

        Assert.Equal(plays, scene.World.Objects.FindComponent<LastBullet>() != null);
        Assert.Equal(plays, scene.Control.IslastBullet);
        Assert.Equal(plays, scene.Log.Contains("dasdsanhdjshajdkhsajdhsajkd IF: True"));
        // The level counts as cleared with either setting; the setting decides how the last kill
        // is shown, not whether it wins.
        Assert.True(scene.Control.hasCalledLevelClear);
        Assert.Equal(plays ? 0.25f : 1f, scene.Clock.TimeScale);
        // Without the kill cam the last enemy falls at once, as on a level that has none.
        Assert.Equal(plays ? Enemy.State.Idle : Enemy.State.Death, enemy.currState);
    }

    [Fact]
    public void KillCamSwitchedOff_Level2IsWonByTheBot_WithNoBulletFlown()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: KillCamLevelIndex, prepare: g => g.Store.SetInt(ProgressKeys.KillCam, 0));
        var bot = new AutoplayBot();
        bool flew = false;
        LevelResult? result = null;
        for (int frame = 1; frame <= 20000 && result == null; frame++)
        {
            bot.BeforeFrame(game.World);
            game.RunFrames(1);
            // Accumulated over the run, because a bullet that came and went would be gone again by
            // the time the result is read.
            flew |= game.World.Objects.FindComponent<LastBullet>() != null;
            result = LevelResult.Read(game.World, frame);
        }
        Assert.NotNull(result);
        Assert.True(result.Won, result.ToString());
        Assert.False(flew);
        // The shorter text is the beginning of the longer one, so both checks are needed: the
        // message was logged, but never with the true outcome.
        Assert.True(game.Log.Contains("dasdsanhdjshajdkhsajdhsajkd"));
        Assert.False(game.Log.Contains("dasdsanhdjshajdkhsajdhsajkd IF: True"));
        Assert.Equal(1f, game.Clock.TimeScale);
    }
}
