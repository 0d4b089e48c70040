/*
 * Builds small canvases in a bare world, runs them through a real window for a few frames and
 * checks single pixels of the saved picture. Each test lays out its elements with Image, calls
 * Shoot to run the host and load the PNG, then hands sample points to the Assert helpers. Elements
 * are created back to front, since a later sibling draws over an earlier one. The world must
 * outlive Shoot, because the first test reads ScreenRect from its elements afterwards to find
 * where to sample.
 */
using System.Numerics;
using Longshot.Desktop.Tests.Window;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;
using Longshot.Game.Scenes;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Rendering;

/// <summary>
/// The window draws the game's vector shapes from their parts: the scope's mask and reticle, the crosshair; and
/// shapes blend over what lies below unless they are opaque.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class VectorShapeDrawingTests : IDisposable
{
    private readonly TempFolder _folder = new("longshot-shapes-");
    private readonly World _world = new(new WorldOptions { Seed = 1 });

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    [WindowFact]
    public void ScopeAndCrosshair_AreDrawnFromTheirParts_OverWhatLiesBelow()
    {
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        Image(canvas, "Backdrop", ImageShape.Rectangle, Color.White).Stretch();
        var scope = Image(canvas, "Scope", HudShapes.ScopeOverlay, Color.Black);
        scope.Stretch();
        // Moving only the left anchor to the middle leaves the scope the right half of the window,
        // so the crosshair on the left has plain white behind it.
        scope.AnchorMin = new Vector2(0.5f, 0f);
        var cross = Image(canvas, "Crosshair", HudShapes.Crosshair, Color.Red);
        cross.Place(Vector2.Zero, new Vector2(100f, 260f), new Vector2(200f, 200f));
        using var shot = Shoot("shapes.png");
        var s = scope.ScreenRect;
        var sc = new Vector2(s.X + s.Width / 2f, s.Y + s.Height / 2f);
        // The lens radius is half the shorter side: a 640x720 half window gives 320. The offsets
        // below are fractions of it, with negative Y pointing up the picture.
        float sr = MathF.Min(s.Width, s.Height) / 2f;
        // Needs an area taller than it is wide: with a radius of 320 this point is 336 pixels
        // above the centre, outside the lens but still 24 pixels inside the 720-pixel height.
        AssertShade(shot, sc + new Vector2(-sr * 0.9f, -sr * 1.05f), black: true, "above the lens");
        // The diagonal distance is 0.75 * sqrt(2), about 1.06 radii, so this point is just outside
        // the circle; the next one, at about 0.57 radii, is inside it.
        AssertShade(shot, sc + new Vector2(sr * 0.75f, -sr * 0.75f), black: true, "the lens's corner");
        AssertShade(shot, sc + new Vector2(sr * 0.4f, -sr * 0.4f), black: false, "inside the lens");
        AssertShade(shot, sc + new Vector2(sr * 0.3f, 0f), black: true, "the thin cross");
        AssertShade(shot, sc + new Vector2(-sr * 0.7f, 3f), black: true, "the left post");
        // About 19 pixels above the centre line at a radius of 320, which bounds how thick the
        // post may be.
        AssertShade(shot, sc + new Vector2(-sr * 0.7f, -sr * 0.06f), black: false, "beside the left post");
        AssertShade(shot, sc + new Vector2(3f, sr * 0.7f), black: true, "the bottom post");
        AssertShade(shot, sc + new Vector2(5f, -sr * 0.7f), black: false, "no post at the top");

        var c = cross.ScreenRect;
        var cc = new Vector2(c.X + c.Width / 2f, c.Y + c.Height / 2f);
        float cr = MathF.Min(c.Width, c.Height) / 2f;
        AssertRed(shot, cc, true, "the dot");
        AssertRed(shot, cc + new Vector2(-cr * 0.6f, 0f), true, "the left arm");
        AssertRed(shot, cc + new Vector2(0f, cr * 0.6f), true, "the lower arm");
        // At 0.2 of the radius, 20 pixels here, the point lies between the dot and the right arm,
        // so white proves the gap between them.
        AssertRed(shot, cc + new Vector2(cr * 0.2f, 0f), false, "the open middle");
        AssertRed(shot, cc + new Vector2(-cr * 0.6f, -cr * 0.1f), false, "beside the left arm");
    }

    [WindowFact]
    public void TranslucentShapes_AfterOpaqueOnes_StillBlendOverThem()
    {
        // Opaque shapes are drawn plain and unblended; what follows them must blend again.
        var canvas = _world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        Image(canvas, "White", ImageShape.Rectangle, Color.White).Stretch();
        // Covers only the left half, so one picture holds both the blended result at x=300 and the
        // untouched white at x=1000.
        Image(canvas, "Shade", ImageShape.Rectangle, new Color(0f, 0f, 0f, 0.5f)).Place(Vector2.Zero, Vector2.Zero, new Vector2(640f, 720f));
        Image(canvas, "Blue", ImageShape.Rectangle, new Color(0.1f, 0.2f, 0.9f)).Place(Vector2.Zero, new Vector2(800f, 100f), new Vector2(200f, 200f));
        // Spans x 900 to 1100 while the blue square spans 800 to 1000, so it lies half over blue
        // and half over white.
        Image(canvas, "Veil", ImageShape.Rectangle, new Color(1f, 0f, 0f, 0.5f)).Place(Vector2.Zero, new Vector2(900f, 100f), new Vector2(200f, 200f));

        using var shot = Shoot("blend.png");
        AssertNear(shot[300, 400], (128, 128, 128), "half black over white");
        AssertNear(shot[1000, 600], (255, 255, 255), "opaque white");
        AssertNear(shot[850, 200], (26, 51, 230), "opaque blue");
        // Each channel is the mean of veil and blue: red (255 + 25.5) / 2 is about 140, green 51 /
        // 2 about 25, blue 229.5 / 2 about 115.
        AssertNear(shot[950, 200], (140, 25, 115), "half red over the blue");
        AssertNear(shot[1050, 200], (255, 128, 128), "half red over the white");
    }

    private Screenshot Shoot(string file)
    {
        string path = Path.Combine(_folder.Path, file);
        // The renderer is created once the window has opened and disposed as it closes, so it
        // exists only while there is a window to draw in.
        UiRenderer? ui = null;
        var host = new DesktopHost
        {
            WindowOpened = w => ui = new UiRenderer(w.Log),
            DrawOverlay = w => ui?.Draw(w),
            WindowClosing = _ => ui?.Dispose(),
        };
        var log = new LogCapture();
        _world.Log.AddSink(log);
        // Run returns only after the picture's frame has ended the run, so the file can be read
        // straight away. Antialiasing is off to keep sampled colours free of smoothed edges.
        host.Run(_world, new DesktopOptions { ScreenshotPath = path, ScreenshotAtFrame = 3, QuitAfterScreenshot = true, Antialias = false });
        // A run that ends without its picture says why, from its own log.
        Assert.True(host.ScreenshotSaved, $"no screenshot after {host.FramesDrawn} frames: " + string.Join(" | ", log.Entries.Select(e => e.Message)));
        return new Screenshot(path);
    }

    /// <summary>
    /// Allows 6 steps out of 255 per channel, enough for rounding such as 127.5 to 128.
    /// </summary>
    private static void AssertNear(Raylib_cs.Color c, (int R, int G, int B) expected, string what) =>
        Assert.True(Math.Abs(c.R - expected.R) <= 6 && Math.Abs(c.G - expected.G) <= 6 && Math.Abs(c.B - expected.B) <= 6, $"{what}: {c}, expected about {expected}");

    private RectTransform Image(GameObject parent, string name, ImageShape shape, Color color)
    {
        var go = _world.CreateObject(name, parent.Transform);
        var rect = go.AddComponent<RectTransform>();
        var image = go.AddComponent<UIImage>();
        image.Shape = shape;
        image.Color = color;
        return rect;
    }

    /// <summary>
    /// Both outcomes are strict: a mid grey counts as neither black nor white, so a sample on a
    /// blurred edge fails whichever shade is expected.
    /// </summary>
    private static void AssertShade(Screenshot shot, Vector2 at, bool black, string what)
    {
        var p = shot[(int)at.X, (int)at.Y];
        bool isBlack = p.R < 40 && p.G < 40 && p.B < 40;
        bool isWhite = p.R > 215 && p.G > 215 && p.B > 215;
        Assert.True(black ? isBlack : isWhite, $"{what} at {at}: {p}");
    }

    /// <summary>
    /// When red is false the pixel must be the white backdrop, not merely some other colour.
    /// </summary>
    private static void AssertRed(Screenshot shot, Vector2 at, bool red, string what)
    {
        var p = shot[(int)at.X, (int)at.Y];
        bool isRed = p.R > 200 && p.G < 60 && p.B < 60;
        bool isWhite = p.R > 215 && p.G > 215 && p.B > 215;
        Assert.True(red ? isRed : isWhite, $"{what} at {at}: {p}");
    }
}
