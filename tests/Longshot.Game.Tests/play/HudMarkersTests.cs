namespace Longshot.Game.Tests;

public class HudMarkersTests
{
    [Fact]
    public void Markers_FloatOverLivingEnemies_OnlyWhileTheManagerIsActive()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay);
        game.RunSeconds(1.5f);
        Assert.Equal(0, ShownMarkers(game));

        game.Click(GameplayControl.instance!.StartBtn.Name);
        game.RunFrames(3);
        // Level 1 has three soldiers, all in front of the player.
        Assert.Equal(3, ShownMarkers(game));

        GameplayControl.instance.OnPause();
        game.RunFrames(2);
        Assert.False(game.World.Objects.FindIncludingInactive("HudMarkerLayer")!.ActiveInHierarchy);
    }

    private static int ShownMarkers(TestWorld game)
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
