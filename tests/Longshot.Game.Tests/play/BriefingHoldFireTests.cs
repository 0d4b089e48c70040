using Longshot.Engine;
using Longshot.Game.Scenes;
using Longshot.Kit;

namespace Longshot.Game.Tests.Play;

public sealed class BriefingHoldFireTests
{
    /// <summary>
    /// The village's fighter sees the player from the first frame. Through a long briefing it fires nothing; after
    /// Start it waits a full shot interval before its first shot, then fights.
    /// </summary>
    [Fact]
    public void VillageFighter_HoldsFireThroughTheBriefing_ThenFightsAfterStart()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: 2, prepare: g => g.Store.SetInt(ProgressKeys.FirstStart1, 1));
        game.RunSeconds(20f);
        var attack = game.World.Objects.FindComponent<NPCAttack>();
        Assert.NotNull(attack);
        var player = FPSPlayer.instance!;
        Assert.True(GameplayControl.instance!.breifingCam.ActiveSelf);
        Assert.Equal(0, attack.shots);
        Assert.Equal(player.maximumHitPoints, player.hitPoints);

        Assert.True(game.World.UI.Click("StartButton"));
        game.RunSeconds(attack.fireRate * 0.8f);
        Assert.Equal(0, attack.shots);
        game.RunSeconds(10f);
        Assert.True(attack.shots > 0, "the fighter never fired after Start");
    }

    /// <summary>
    /// On a first play the tutorial comes up after Start and covers the view until GOT IT: no one can aim, so the
    /// fighter holds fire through it as through the briefing, then waits a full shot interval.
    /// </summary>
    [Fact]
    public void VillageFighter_OnAFirstPlay_HoldsFireWhileTheTutorialIsUp()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: 2);
        game.RunSeconds(2f);
        var attack = game.World.Objects.FindComponent<NPCAttack>();
        Assert.NotNull(attack);
        var player = FPSPlayer.instance!;
        Assert.True(game.World.UI.Click("StartButton"));
        game.RunSeconds(10f);
        Assert.True(GameplayControl.instance!.tutorialPanel.ActiveInHierarchy, "no tutorial on a first play");
        Assert.Equal(0, attack.shots);
        Assert.Equal(player.maximumHitPoints, player.hitPoints);

        Assert.True(game.World.UI.Click(LevelPanels.TutorialOkButton));
        game.RunSeconds(attack.fireRate * 0.8f);
        Assert.Equal(0, attack.shots);
        game.RunSeconds(10f);
        Assert.True(attack.shots > 0, "the fighter never fired after the tutorial");
    }
}
