using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Game.Tests.Combat;

namespace Longshot.Game.Tests.Play;

/// <summary>The kill cam hides the on-screen controls, whether they were showing or the level had hidden them already.</summary>
public sealed class KillCamControlsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KillCam_HidesTheControls_AndReportsNothingWhenTheyWereHiddenAlready(bool shownBefore)
    {
        using var scene = new CombatScene(killCam: true, totalEnemies: 2, enemiesKilled: 1);
        var enemy = scene.Soldier(0f);
        scene.PlayerControls.SetActive(shownBefore);

        scene.Shoot(enemy);
        scene.RunFrames(2);

        Assert.NotNull(scene.World.Objects.FindComponent<LastBullet>());
        Assert.False(scene.PlayerControls.ActiveSelf);
    }

    [Fact]
    public void KillCam_WithNoControlsInTheScene_SaysSo()
    {
        using var scene = new CombatScene(killCam: true, totalEnemies: 2, enemiesKilled: 1);
        scene.ExpectError("No object tagged GameController to hide during the kill cam");
        var enemy = scene.Soldier(0f);
        scene.PlayerControls.Tag = "Untagged";

        scene.Shoot(enemy);
        scene.RunFrames(2);

        Assert.Equal(1, scene.Log.Count("No object tagged GameController to hide during the kill cam"));
    }

    /// <summary>
    /// A fresh install (the first-play tutorial up) played to the end of a kill-cam level through the player's inputs:
    /// the controls are found and hidden, and the log holds no error line (the test world fails on any).
    /// </summary>
    [Fact]
    public void KillCamLevel_OnAFreshInstall_PlaysThroughWithoutAnErrorLine()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: 1);
        var bot = new AutoplayBot();
        LevelResult? result = null;
        bool controlsHiddenInFlight = false;
        for (int frame = 1; frame <= 20000 && result == null; frame++)
        {
            bot.BeforeFrame(game.World);
            game.RunFrames(1);
            if (game.World.Objects.FindComponent<LastBullet>() != null)
                controlsHiddenInFlight |= game.World.Objects.FindWithTag("GameController") == null;
            result = LevelResult.Read(game.World, frame);
        }

        Assert.NotNull(result);
        Assert.True(result.Won, result.ToString());
        Assert.True(game.Log.Contains("dasdsanhdjshajdkhsajdhsajkd IF: True"), "level 2 did not play the kill cam");
        Assert.True(controlsHiddenInFlight);
    }
}
