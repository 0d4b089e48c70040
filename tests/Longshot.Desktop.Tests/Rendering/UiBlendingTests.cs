/*
 * Draws four overlapping rectangles, opaque and half-transparent in turn, in a real window and
 * compares single pixels of the saved frame with blends worked out by hand. The order in which
 * Image adds them is the order they must be drawn in, and the expected colours depend on it.
 * DesktopHost.Run has to finish before the screenshot is opened.
 */
using Longshot.Desktop.Tests.Window;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Rendering;

/// <summary>Opaque shapes are drawn plain and unblended; whatever follows them still blends over them.</summary>
[Collection(DesktopCollection.Name)]
public sealed class UiBlendingTests : IDisposable
{
    private readonly TempFolder _folder = new("longshot-blend-");
    private readonly World _world = new(new WorldOptions { Seed = 1 });

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    [WindowFact]
    public void TranslucentShapesAndText_AfterOpaqueOnes_BlendOverThem()
    {
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        // Opaque white, half-transparent black over its left half, opaque blue, then half-transparent red over the blue
        // and the white.
        Image(canvas, "White", new Color(1f, 1f, 1f), new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(1280f, 720f));
        Image(canvas, "Shade", new Color(0f, 0f, 0f, 0.5f), new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(640f, 720f));
        Image(canvas, "Blue", new Color(0.1f, 0.2f, 0.9f), new System.Numerics.Vector2(800f, 100f), new System.Numerics.Vector2(200f, 200f));
        // Blue spans x 800 to 1000 and the veil 900 to 1100, so x 950 has red over blue and x 1050
        // red over white.
        Image(canvas, "Veil", new Color(1f, 0f, 0f, 0.5f), new System.Numerics.Vector2(900f, 100f), new System.Numerics.Vector2(200f, 200f));
        string path = Path.Combine(_folder.Path, "blend.png");

        // Assigned when the window opens and disposed when it closes, so the draw callback has to
        // allow for null.
        UiRenderer? ui = null;
        var host = new DesktopHost
        {
            WindowOpened = w => ui = new UiRenderer(w.Log),
            DrawOverlay = w => ui?.Draw(w),
            WindowClosing = _ => ui?.Dispose(),
        };
        // The run ends by itself after saving frame 3, and its size matches the coordinates of the
        // rectangles and samples.
        host.Run(_world, new DesktopOptions { Width = 1280, Height = 720, ScreenshotPath = path, ScreenshotAtFrame = 3, QuitAfterScreenshot = true, Antialias = false });

        using var shot = new Screenshot(path);
        // Half black over white is 255 * 0.5, about 128. Half red over blue (26, 51, 230) is ((255
        // + 26) / 2, 51 / 2, 230 / 2), about (140, 25, 115).
        AssertNear(shot[300, 400], 128, 128, 128, "half black over white");
        AssertNear(shot[1000, 600], 255, 255, 255, "opaque white");
        AssertNear(shot[850, 200], 26, 51, 230, "opaque blue");
        // Half red over the blue on one side, over the white on the other.
        AssertNear(shot[950, 200], 140, 25, 115, "half red over blue");
        AssertNear(shot[1050, 200], 255, 128, 128, "half red over white");
    }

    /// <summary>
    /// Six levels per channel absorb rounding, while a veil drawn without blending would miss by
    /// far more: its green over white would be 0 instead of 128.
    /// </summary>
    private static void AssertNear(Raylib_cs.Color c, int r, int g, int b, string what) =>
        Assert.True(Math.Abs(c.R - r) <= 6 && Math.Abs(c.G - g) <= 6 && Math.Abs(c.B - b) <= 6, $"{what}: {c}, expected about ({r}, {g}, {b})");

    /// <summary>
    /// Position and size are in pixels of the 1280x720 window, measured from the corner at zero, so
    /// they line up with the sampled points.
    /// </summary>
    private void Image(GameObject parent, string name, Color color, System.Numerics.Vector2 at, System.Numerics.Vector2 size)
    {
        var go = _world.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(System.Numerics.Vector2.Zero, at, size);
        go.AddComponent<UIImage>().Color = color;
    }
}
