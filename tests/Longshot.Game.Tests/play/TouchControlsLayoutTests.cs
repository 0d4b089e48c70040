using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Tests.Play;

/// <summary>The on-screen controls around the scope's lens, and the one zoom value the wheel and the slider share.</summary>
public sealed class TouchControlsLayoutTests
{
    private static readonly string[] Controls = ["ZoomSlider", "ZoomLabel", "ScopeButton", "ReloadButton", "FireButton"];
    private static readonly string[] Hud = ["PauseButton", "BulletCountText", "LevelLabel", "NumberEnemies"];

    /// <summary>
    /// No capital of the UI's bold sans-serif font but W and M is wider than this share of the font size: a bound on
    /// how wide a button's caption is drawn.
    /// </summary>
    private const float WidestCapital = 0.8f;

    public static TheoryData<int, int> Screens() => new()
    {
        { 1920, 1080 }, { 1280, 720 }, { 1024, 768 }, { 800, 600 }, { 640, 480 }, { 320, 180 }, { 320, 240 },
        { 600, 600 }, { 400, 800 }, { 320, 1000 }, { 1600, 300 }, { 2560, 180 },
    };

    /// <summary>
    /// In the level's own UI, laid out for the window: every control on screen, clear of the lens, of each other and of
    /// the HUD, tall enough to hit, and every caption inside its button.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Controls_LeaveTheLensAndHudUncovered_AtAnyWindowSize(int width, int height)
    {
        using var level = new LevelScene();
        level.World.Screen.Resize(width, height);
        level.RunFrames(2);

        var rects = new List<(string Name, ScreenRect Rect)>();
        foreach (var name in Controls)
            rects.Add((name, RectOf(level.World, name)));
        foreach (var (name, r) in rects)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{name} at {r} leaves the {width}x{height} screen");
            Assert.True(OutsideLens(r, width, height), $"{name} at {r} covers the scope's lens at {width}x{height}");
            foreach (var hud in Hud)
            {
                var h = RectOf(level.World, hud);
                Assert.False(Overlap(r, h), $"{name} at {r} covers {hud} at {h}");
            }
        }
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name} at {width}x{height}");
        }

        foreach (var button in new[] { "ScopeButton", "ReloadButton", "FireButton" })
        {
            var go = level.World.Objects.Find(button)!;
            var label = go.GetComponentInChildren<UIText>()!;
            float scale = level.World.Objects.Find("LevelCanvas")!.GetComponent<Canvas>()!.ScaleFactor;
            float drawnWidth = label.Text.Length * label.FontSize * scale * WidestCapital;
            float circle = go.GetComponent<RectTransform>()!.ScreenRect.Width;
            Assert.True(circle >= TouchControlsPlacement.MinButton, $"{button} is {circle} px across at {width}x{height}");
            Assert.True(drawnWidth <= circle * 0.9f, $"{button}'s caption \"{label.Text}\" ({drawnWidth:0} px) is wider than its circle ({circle:0} px)");
        }
    }

    [Fact]
    public void Placement_FindsRoomClearOfTheLens_OnEveryWindowShape()
    {
        Span<ScreenRect> cells = stackalloc ScreenRect[TouchControlsPlacement.Count];
        for (int width = 320; width <= 2560; width += 80)
        {
            for (int height = 180; height <= 1440; height += 60)
            {
                float scale = CanvasScaling.Factor(new CanvasScaler(), width, height);
                float size = TouchControlsPlacement.Place(width, height, scale, ReadOnlySpan<ScreenRect>.Empty, cells);
                Assert.True(size >= TouchControlsPlacement.MinButton, $"{width}x{height}: button size {size}");
                for (int i = 0; i < cells.Length; i++)
                {
                    var r = cells[i];
                    Assert.True(OutsideLens(r, width, height), $"{width}x{height}: cell {i} at {r} covers the lens");
                    Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{width}x{height}: cell {i} at {r} is off screen");
                    for (int j = i + 1; j < cells.Length; j++)
                        Assert.False(Overlap(r, cells[j]), $"{width}x{height}: cells {i} and {j} overlap");
                }
            }
        }
    }

    /// <summary>Seven wheel steps zoom all the way in: the slider shows it, and a click where its handle is keeps that zoom.</summary>
    [Fact]
    public void WheelAndSlider_DriveOneZoom()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, prepare: g => g.Store.SetInt("FirstStart1", 1));
        game.RunSeconds(1.2f);
        game.Click("StartButton");
        game.RunFrames(1);
        var input = game.World.Input;
        input.TapMouseButton(MouseButton.Right);
        game.RunFrames(2);
        game.Enter();
        var weapon = FPSPlayer.instance!.GetComponent<WeaponBehavior>()!;
        var slider = game.World.Objects.Find("ZoomSlider")!.GetComponent<UISlider>()!;
        float startZoom = weapon.ScopeZoom;
        Assert.Equal(startZoom, slider.NormalizedValue, 3);

        for (int i = 0; i < 7; i++)
        {
            input.AddWheel(1f);
            game.RunFrames(1);
        }
        float scopeView = weapon.CameraControlComponent.ScopeCamera.FieldOfView;
        Assert.Equal(weapon.minZoomFOV, scopeView);
        game.RunFrames(1);
        Assert.Equal(1f, slider.NormalizedValue, 3);

        input.TapKey(Key.Tab);
        game.RunFrames(2);
        var track = slider.GetComponent<RectTransform>()!.ScreenRect;
        input.SetMousePosition(new Vector2(track.X + track.Width * slider.NormalizedValue - 1f, track.Y + track.Height * 0.5f));
        input.SetMouseButton(MouseButton.Left, true);
        game.RunFrames(1);
        input.SetMouseButton(MouseButton.Left, false);
        game.RunFrames(1);
        Assert.InRange(weapon.CameraControlComponent.ScopeCamera.FieldOfView, scopeView, scopeView + 0.5f);

        // The wheel over the slider moves it once, not the slider and the scope each.
        float clicked = slider.NormalizedValue;
        input.AddWheel(-1f);
        game.RunFrames(2);
        Assert.Equal(clicked - 0.1f, slider.NormalizedValue, 3);
        Assert.Equal(slider.NormalizedValue, weapon.ScopeZoom, 3);
    }

    /// <summary>The scope overlay's hole is the circle inscribed in the screen.</summary>
    private static bool OutsideLens(ScreenRect r, int width, int height)
    {
        float cx = width / 2f, cy = height / 2f, radius = Math.Min(width, height) / 2f;
        float nx = Math.Clamp(cx, r.X, r.Right), ny = Math.Clamp(cy, r.Y, r.Bottom);
        return MathF.Sqrt((nx - cx) * (nx - cx) + (ny - cy) * (ny - cy)) >= radius - 0.01f;
    }

    private static ScreenRect RectOf(World world, string name) =>
        (world.Objects.Find(name) ?? throw new InvalidOperationException($"no active {name}")).GetComponent<RectTransform>()!.ScreenRect;

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
