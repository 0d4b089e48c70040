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
        AssertNoCrownFillsASide(game.World, camera, layout, "the briefing");
        // Close enough to read: the soldier takes a good share of the picture's height.
        float tall = camera.WorldToScreenPoint(soldier.Position).Y - camera.WorldToScreenPoint(soldier.Position + Axes.Up * 1.8f).Y;
        Assert.True(tall > screen.Height * 0.08f, $"the target is {tall} pixels tall in the briefing");
    }

    public static TheoryData<int, int> LayoutsWithFailZones()
    {
        var cases = new TheoryData<int, int>();
        foreach (var (mode, index) in Shipped())
        {
            if (LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, index, out var layout, out _, mode) && layout.FailZones.Count > 0)
                cases.Add(mode, index);
        }
        return cases;
    }

    /// <summary>
    /// The objective names the red zones the runners must not reach: the briefing shows each one in turn, whole on the
    /// screen, large enough to read as ground marked out, with nothing the layout places in front of it and none of the
    /// briefing's own card, title or Start over it, nor the target's ring and name over the title; then it comes back
    /// to the target.
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutsWithFailZones))]
    public void TheBriefing_ShowsEveryFailZone_ThenComesBackToTheTarget(int mode, int index)
    {
        Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, index, out var layout, out string error, mode), error);
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: index, mode: mode);
        var control = GameplayControl.instance!;
        var camera = control.breifingCam.GetComponent<Camera>()!;
        var screen = game.World.Screen;
        float elapsed = 0f;
        for (int z = 0; z < layout.FailZones.Count; z++)
        {
            game.RunSeconds(BriefingShots.ZoneShownAt(z) - elapsed);
            elapsed = BriefingShots.ZoneShownAt(z);
            Assert.True(control.InBriefing);
            var panels = new[] { "ObjectiveCard", "StartButton", "LevelNoText" }.Select(n => game.World.Objects.Find(n)!.GetComponent<RectTransform>()!);
            var zone = layout.FailZones[z];
            var ground = BriefingFraming.ZoneGround(zone);
            float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
            for (int corner = 0; corner < 4; corner++)
            {
                var point = ground + new Vector3((corner % 2 == 0 ? -0.5f : 0.5f) * zone.Size.X, 0f, (corner < 2 ? -0.5f : 0.5f) * zone.Size.Z);
                var seen = camera.WorldToScreenPoint(point);
                Assert.True(seen.Z > camera.NearClip, $"fail zone {z} is behind the briefing camera");
                Assert.InRange(seen.X, 0f, screen.Width);
                Assert.InRange(seen.Y, 0f, screen.Height);
                left = MathF.Min(left, seen.X);
                right = MathF.Max(right, seen.X);
                top = MathF.Min(top, seen.Y);
                bottom = MathF.Max(bottom, seen.Y);
            }
            Assert.True(bottom - top >= screen.Height * 0.04f, $"fail zone {z} is a sliver {bottom - top} pixels deep in the briefing");
            // Across the mark too, not only at its middle: a tree in front of a snowy zone once split it in two.
            for (int across = -2; across <= 2; across++)
            {
                for (int along = -1; along <= 1; along++)
                {
                    var point = ground + new Vector3(across * 0.125f * zone.Size.X, 0.3f, along * 0.25f * zone.Size.Z);
                    Assert.True(BriefingFraming.IsClear(layout, camera.Transform.Position, point),
                        $"scenery stands between the briefing camera at {camera.Transform.Position} and fail zone {z} at {point}");
                }
            }
            var box = new ScreenRect(left, top, right - left, bottom - top);
            foreach (var panel in panels)
            {
                var covered = box.Intersect(panel.ScreenRect);
                Assert.True(covered.Width * covered.Height < box.Width * box.Height * 0.1f,
                    $"the briefing's {panel.GameObject.Name} covers fail zone {z} ({box} under {panel.ScreenRect})");
            }
            // The far target's name, near the horizon of this look, is read clear of the title and inside the screen.
            game.World.UI.Layout();
            var label = game.World.Objects.FindComponent<BriefingMarker>()!.label;
            if (label.GameObject.ActiveInHierarchy)
            {
                var named = label.GetComponent<RectTransform>()!.ScreenRect;
                var title = game.World.Objects.Find("LevelNoText")!.GetComponent<RectTransform>()!.ScreenRect;
                var under = named.Intersect(title);
                Assert.True(under.Width * under.Height < named.Width * named.Height * 0.05f,
                    $"the target's name at {named} covers the level's title at {title} in the look at fail zone {z}");
                var ringed = game.World.Objects.Find("BriefingTargetRing")!.GetComponent<RectTransform>()!.ScreenRect;
                Assert.True(ringed.Intersect(title).IsEmpty, $"the target's ring at {ringed} covers the level's title at {title} in the look at fail zone {z}");
                Assert.True(named.X >= 0f && named.Y >= 0f && named.Right <= screen.Width, $"the target's name at {named} leaves the screen in the look at fail zone {z}");
            }
            AssertNoCrownFillsASide(game.World, camera, layout, $"the look at fail zone {z}");
        }
        game.RunSeconds(BriefingShots.ZoneShownAt(layout.FailZones.Count) - elapsed);
        var home = layout.BriefingTarget + BriefingFraming.Offset(layout);
        Assert.True(Vector3.Distance(camera.Transform.Position, home) < 0.1f, $"the briefing camera ended at {camera.Transform.Position}, not back on the target at {home}");
    }

    /// <summary>Each layout frames its target its own way: the briefings do not all stand at one angle, height and distance.</summary>
    [Fact]
    public void TheTargetShots_VaryInAngleHeightAndDistance_OverTheLayouts()
    {
        var angles = new HashSet<float>();
        var heights = new HashSet<float>();
        var distances = new HashSet<float>();
        foreach (var (mode, index) in Shipped())
        {
            Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, index, out var layout, out string error, mode), error);
            var offset = BriefingFraming.Offset(layout);
            var flat = new Vector2(offset.X, offset.Z);
            var toPlayer = Vector2.Normalize(Flat(layout.PlayerPosition - layout.BriefingTarget));
            float angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(flat), toPlayer), -1f, 1f)) * 180f / MathF.PI;
            angles.Add(MathF.Round(angle / 5f));
            heights.Add(MathF.Round(offset.Y));
            distances.Add(MathF.Round(flat.Length()));
            Assert.True(angle <= 90.5f, $"layout {index} of mode {mode} frames its target from the far side ({angle} degrees off the player's)");
        }
        Assert.True(angles.Count >= 4, $"the target shots stand at only {angles.Count} angles");
        Assert.True(heights.Count >= 3, $"the target shots stand at only {heights.Count} heights");
        Assert.True(distances.Count >= 3, $"the target shots stand at only {distances.Count} distances");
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
        var straight = new Vector3(0f, 0f, 14f) + new Vector3(0f, 3.5f, 0f);
        Assert.False(BriefingFraming.IsClear(layout, target + straight, target), "the fixture's house does not stand in the way");

        var offset = BriefingFraming.Offset(layout);

        Assert.NotEqual(straight, offset);
        Assert.True(BriefingFraming.IsClear(layout, target + offset, target));
        Assert.True(offset.Z > 0f, "the camera left the player's side of the target");
    }

    /// <summary>The first play's tutorial stands beside the briefing's target, not over the soldier the player is told to shoot.</summary>
    [Fact]
    public void TheFirstPlayTutorial_LeavesTheTargetAndItsRingInSight()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, levelIndex: 0);
        game.RunSeconds(1.2f);
        var control = GameplayControl.instance!;
        Assert.True(control.tutorialPanel.ActiveInHierarchy, "the first play shows no tutorial");
        var camera = control.breifingCam.GetComponent<Camera>()!;
        var ring = game.World.Objects.Find("BriefingTargetRing")!.GetComponent<RectTransform>()!.ScreenRect;
        var target = control.BriefingTargetPoint!.Position;
        var covers = new List<RectTransform>();
        control.tutorialPanel.GetComponentsInChildren(covers);
        covers.RemoveAll(c => !c.GameObject.ActiveInHierarchy || c.GameObject == control.tutorialPanel);
        Assert.NotEmpty(covers);
        foreach (var cover in covers)
        {
            var rect = cover.ScreenRect;
            foreach (float height in new[] { -0.9f, 0f, 0.8f })
            {
                var seen = camera.WorldToScreenPoint(target + Axes.Up * height);
                Assert.False(rect.Contains(new Vector2(seen.X, seen.Y)), $"the tutorial's {cover.GameObject.Name} at {rect} covers the target at {seen}");
            }
            var overlap = rect.Intersect(ring);
            Assert.True(overlap.Width * overlap.Height == 0f, $"the tutorial's {cover.GameObject.Name} at {rect} covers the target's ring at {ring}");
        }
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

    /// <summary>
    /// No tree's crown stands right by the camera, nor near enough to fill a side or a corner of the picture with a
    /// dark cone (once a third of it): anywhere over its outline, not only at its middle, which a crown in a corner
    /// keeps outside the picture.
    /// </summary>
    private static void AssertNoCrownFillsASide(World world, Camera camera, LevelLayout layout, string shot)
    {
        var screen = world.Screen;
        var eye = camera.Transform.Position;
        foreach (var tree in layout.Scenery.Trees)
        {
            var foot = LevelTerrain.OnGround(layout, tree.Position);
            float radius = tree.Height * 0.225f;
            bool beside = MathF.Abs(eye.X - foot.X) < radius + 2f && MathF.Abs(eye.Z - foot.Z) < radius + 2f && eye.Y < foot.Y + tree.Height;
            Assert.False(beside, $"the camera of {shot} at {eye} stands in the crown of the tree at {foot}");
            float flat = Vector2.Distance(Flat(eye), Flat(foot));
            if (eye.Y >= foot.Y + tree.Height || radius <= flat * 0.18f)
                continue;
            foreach (var point in CrownOutline(foot, radius, tree.Height))
            {
                var seen = camera.WorldToScreenPoint(point);
                bool inView = seen.Z > camera.NearClip && seen.X > 0f && seen.X < screen.Width && seen.Y > 0f && seen.Y < screen.Height;
                Assert.False(inView, $"the crown of the tree at {foot}, {flat} m from the camera, fills a side of {shot} (at {seen})");
            }
        }
    }

    /// <summary>The crown's middle, its tip and its rim where the cone widest meets the trunk.</summary>
    private static IEnumerable<Vector3> CrownOutline(Vector3 foot, float radius, float height)
    {
        yield return foot + Axes.Up * (height * 0.55f);
        yield return foot + Axes.Up * (height * 0.95f);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            yield return foot + new Vector3(MathF.Cos(angle) * radius, height * 0.25f, MathF.Sin(angle) * radius);
        }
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

    private static IEnumerable<(int Mode, int Index)> Shipped()
    {
        for (int mode = 0; mode <= 1; mode++)
        {
            for (int index = 0; index < LevelLayoutLoader.LayoutIndices; index++)
                yield return (mode, index);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
