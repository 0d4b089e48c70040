using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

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

    /// <summary>
    /// Over each soldier the health bar hangs clear above the helmet and the marker clear above the bar: neither
    /// covers the head, the shot the player wants. The bar once hung lower than the helmet's top.
    /// </summary>
    [Fact]
    public void TheBarAndTheMarker_StandClearAboveEachSoldiersHead()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, prepare: g => g.Store.SetInt(ProgressKeys.FirstStart1, 1));
        game.RunSeconds(1.5f);
        game.Click(GameplayControl.instance!.StartBtn.Name);
        game.RunFrames(3);
        var camera = CameraControl.instance!.AimCamera;
        var markers = game.World.Objects.Objects.Where(o => o.Name == "HudMarker" && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<RectTransform>()!.ScreenRect).ToList();
        var soldiers = new List<Enemy>();
        game.World.Objects.FindComponents(soldiers);
        Assert.NotEmpty(soldiers);
        foreach (var soldier in soldiers)
        {
            // The helmet's top, as the soldier model builds it.
            var helmet = camera.WorldToScreenPoint(soldier.Transform.Position + Axes.Up * 1.98f);
            var bar = soldier.GetComponent<HealthBar>()!.HealthbarTemplate!.ScreenRect;
            Assert.True(bar.Bottom < helmet.Y, $"{soldier.Name}'s health bar reaches down to {bar.Bottom}, over the helmet's top at {helmet.Y}");
            var marker = markers.MinBy(m => MathF.Abs(m.X + m.Width / 2f - helmet.X));
            Assert.True(MathF.Abs(marker.X + marker.Width / 2f - helmet.X) < marker.Width, $"no marker over {soldier.Name}");
            Assert.True(marker.Bottom < bar.Y, $"{soldier.Name}'s marker reaches down to {marker.Bottom}, over the health bar's top at {bar.Y}");
        }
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
