using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Content;
using Longshot.Kit;

namespace Longshot.Game.Tests.Play;

/// <summary>The briefing shows the mission: its camera frames the target soldier, which a marker rings until Start.</summary>
public sealed class BriefingViewTests
{
    /// <summary>Of the screen, the share kept clear round the edges: a target there would read as cut off.</summary>
    private const float EdgeMargin = 0.1f;

    public static TheoryData<int, int> ShippedLayouts() => LevelLayoutFileTests.ShippedLayouts();

    /// <summary>
    /// Every layout's target soldier, from its feet to its head, stands inside the briefing camera's view with nothing
    /// the layout places in front of it. A briefing framed from another layout's side once showed ground and a roof.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLayouts))]
    public void TheBriefingCamera_FramesTheTargetSoldier_InEveryLayout(int mode, int index)
    {
        Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, index, out var layout, out string error, mode), error);
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: index, mode: mode);
        game.RunSeconds(1.2f);

        var control = GameplayControl.instance!;
        Assert.Equal(index, control.PlayedLayout);
        Assert.True(control.breifingCam.ActiveSelf);
        var camera = control.breifingCam.GetComponent<Camera>()!;
        var soldier = NearestSoldier(game.World, layout.BriefingTarget);
        Assert.True(Vector2.Distance(Flat(soldier.Position), Flat(layout.BriefingTarget)) <= LayoutPlayability.BriefingReach, "no soldier stands at the briefing target");

        var screen = game.World.Screen;
        foreach (float height in new[] { 0.1f, 1.2f, 1.8f })
        {
            var point = soldier.Position + Axes.Up * height;
            var seen = camera.WorldToScreenPoint(point);
            Assert.True(seen.Z > camera.NearClip, $"the target is behind the briefing camera (depth {seen.Z})");
            Assert.InRange(seen.X, screen.Width * EdgeMargin, screen.Width * (1f - EdgeMargin));
            Assert.InRange(seen.Y, screen.Height * EdgeMargin, screen.Height * (1f - EdgeMargin));
            Assert.True(BriefingFraming.IsClear(layout, camera.Transform.Position, point),
                $"scenery stands between the briefing camera at {camera.Transform.Position} and the target at {point}");
        }
        // Close enough to read: the soldier takes a good share of the picture's height.
        float tall = camera.WorldToScreenPoint(soldier.Position).Y - camera.WorldToScreenPoint(soldier.Position + Axes.Up * 1.8f).Y;
        Assert.True(tall > screen.Height * 0.08f, $"the target is {tall} pixels tall in the briefing");
    }

    /// <summary>A house between the player and the target: the briefing looks round it rather than at its wall.</summary>
    [Fact]
    public void AHouseInTheWay_TurnsTheBriefingCameraRoundTheTarget()
    {
        var target = new Vector3(0f, 1f, -60f);
        var house = new SceneryBox(new Vector3(0f, 0f, -48f), new Vector3(10f, 8f, 6f));
        var layout = new LevelLayout(0, "Take out the guard.", 1, new Vector3(0f, 0f, 30f), 0f, target,
            [new LayoutSoldier(new Vector3(0f, 0f, -60f), 180f, false)],
            new LayoutScenery(new Color(0.4f, 0.5f, 0.3f), [], [house], []), [], []);
        var straight = new Vector3(0f, 0f, 1f) * BriefingFraming.Distance + new Vector3(0f, 3.5f, 0f);
        Assert.False(BriefingFraming.IsClear(layout, target + straight, target), "the fixture's house does not stand in the way");

        var offset = BriefingFraming.Offset(layout);

        Assert.NotEqual(straight, offset);
        Assert.True(BriefingFraming.IsClear(layout, target + offset, target));
        Assert.True(offset.Z > 0f, "the camera left the player's side of the target");
    }

    [Fact]
    public void TheMarker_RingsTheTargetThroughTheBriefing_ThenFadesOnceStartIsPressed()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: 2, prepare: g => g.Store.SetInt(ProgressKeys.FirstStart1, 1));
        game.RunSeconds(1.2f);
        var control = GameplayControl.instance!;
        var marker = game.World.Objects.FindComponent<BriefingMarker>()!;
        var ring = game.World.Objects.Find("BriefingTargetRing")!;
        Assert.True(ring.ActiveInHierarchy);
        Assert.Equal(1f, marker.Alpha);

        var camera = control.breifingCam.GetComponent<Camera>()!;
        var target = camera.WorldToScreenPoint(control.BriefingTargetPoint!.Position);
        var rect = ring.GetComponent<RectTransform>()!;
        var canvas = game.World.Objects.Find("BriefingMarkerCanvas")!.GetComponent<Canvas>()!;
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        Assert.True(Vector2.Distance(rect.AnchoredPosition * scale, new Vector2(target.X, target.Y)) < rect.SizeDelta.X * scale / 2f,
            "the ring does not sit round the target");

        game.Click("StartButton");
        game.RunSeconds(BriefingMarker.FadeSeconds / 2f);
        Assert.InRange(marker.Alpha, 0.05f, 0.95f);
        game.RunSeconds(BriefingMarker.FadeSeconds);
        Assert.False(ring.ActiveInHierarchy);
        Assert.Equal(0f, marker.Alpha);
    }

    private static Transform NearestSoldier(World world, Vector3 point)
    {
        var bodies = new List<Transform>();
        var enemies = new List<Enemy>();
        world.Objects.FindComponents(enemies);
        bodies.AddRange(enemies.Select(e => e.Transform));
        var fighters = new List<CharacterDamage>();
        world.Objects.FindComponents(fighters);
        bodies.AddRange(fighters.Select(f => f.Transform));
        return bodies.MinBy(b => Vector2.Distance(Flat(b.Position), Flat(point)))!;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
