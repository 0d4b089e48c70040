/*
 * Draws the scope overlay over a white backdrop in a real window, saves a frame as a PNG and
 * counts dark and grey pixels along short strips of it. The test builds the canvas, lets
 * DesktopHost run until the screenshot is taken, then reads the file back. AssertCrispLine does
 * the judging: a strip may hold dark and light pixels but nothing in between.
 */
using System.Numerics;
using Longshot.Desktop.Tests.Window;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;
using Longshot.Game.Scenes;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Rendering;

/// <summary>The scope's reticle is drawn crisp at small and large windows: hairlines a pixel or two wide, with no grey blur beside them.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ScopeReticleSharpnessTests : IDisposable
{
    private readonly TempFolder _folder = new("longshot-reticle-");
    private readonly World _world = new(new WorldOptions { Seed = 1 });

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    [WindowTheory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void Hairlines_AreOneOrTwoSolidPixels_AndThePostsHaveHardEdges(int width, int height)
    {
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<RectTransform>().Stretch();
        // The white backdrop goes in before the black overlay, so what the overlay leaves open
        // reads as light and a softened edge shows up as grey.
        Image(canvas, "Backdrop", ImageShape.Rectangle, Color.White);
        Image(canvas, "Scope", HudShapes.ScopeOverlay, Color.Black);
        string path = Path.Combine(_folder.Path, "reticle.png");

        // The renderer lives only while the window does: created on opening, used for each
        // overlay, disposed on closing.
        UiRenderer? ui = null;
        var host = new DesktopHost
        {
            WindowOpened = w => ui = new UiRenderer(w.Log),
            DrawOverlay = w => ui?.Draw(w),
            WindowClosing = _ => ui?.Dispose(),
        };
        // Run comes back once the frame is saved, so the file can be read below. With antialiasing
        // on, edge pixels could be mixes that the count takes for blur.
        host.Run(_world, new DesktopOptions { Width = width, Height = height, ScreenshotPath = path, ScreenshotAtFrame = 3, QuitAfterScreenshot = true, Antialias = false });

        using var shot = new Screenshot(path);
        Assert.Equal(width, shot.Width);
        int cx = width / 2, cy = height / 2;
        // Strips are placed as fractions of this radius to hit the same features at both sizes. At
        // 800x600 it is 300, so the vertical hairline is crossed at y 200 and the bottom post at y
        // 525.
        int r = Math.Min(width, height) / 2;
        // Across the vertical hairline above the middle, and the horizontal one left of it.
        AssertCrispLine(shot, Enumerable.Range(cx - 12, 25).Select(x => (x, cy - r / 3)), maxDark: 2, "vertical hairline");
        AssertCrispLine(shot, Enumerable.Range(cy - 12, 25).Select(y => (cx - r / 4, y)), maxDark: 2, "horizontal hairline");
        // Across the bottom post: solid, wider, and still no blur at its sides.
        AssertCrispLine(shot, Enumerable.Range(cx - 40, 81).Select(x => (x, cy + r * 3 / 4)), maxDark: 40, "bottom post");
    }

    private static void AssertCrispLine(Screenshot shot, IEnumerable<(int X, int Y)> across, int maxDark, string what)
    {
        int dark = 0, grey = 0;
        foreach (var (x, y) in across)
        {
            var p = shot[x, y];
            // Below 40 is line, 215 and above is background, the rest is blur. A one-pixel line
            // smeared evenly over two would read about 127 in both and fail.
            int level = (p.R + p.G + p.B) / 3;
            if (level < 40)
                dark++;
            else if (level < 215)
                grey++;
        }
        // At least one dark pixel is required, or a strip that missed the line would pass as
        // crisp.
        Assert.InRange(dark, 1, maxDark);
        Assert.True(grey == 0, $"{what}: {grey} blurred pixels beside {dark} dark ones");
    }

    private void Image(GameObject parent, string name, ImageShape shape, Color color)
    {
        var go = _world.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Stretch();
        var image = go.AddComponent<UIImage>();
        image.Shape = shape;
        image.Color = color;
    }
}
