namespace Longshot.Game.Tests;

public class HudMarkersTests
{
    [Fact]
    public void Markers_FloatOverLivingEnemies_OnlyWhileTheManagerIsActive()
    {
        MainMenuUI.levelIndex = 0;
        MainMenuUI.ModeIndex = 0;
        using var game = new TestGame(startScene: SceneIndex.Gameplay);
        game.RunSeconds(1.5f);
        Assert.Equal(0, ShownMarkers(game));

        Assert.True(game.World.UI.Click(GameplayControl.instance!.StartBtn.Name));
        game.RunFrames(3);
        // Level 1 has three soldiers, all in front of the player.
        Assert.Equal(3, ShownMarkers(game));

        GameplayControl.instance.OnPause();
        game.RunFrames(2);
        Assert.False(game.World.Objects.FindIncludingInactive("HudMarkerLayer")!.ActiveInHierarchy);
    }

    private static int ShownMarkers(TestGame game)
    {
        int shown = 0;
        foreach (var go in game.World.Objects.Objects)
        {
            if (go.Name == "HudMarker" && go.ActiveInHierarchy)
                shown++;
        }
        return shown;
    }
}
