/*
 * Renders small box scenes through the desktop host and checks both the host's counters of cameras
 * and instances drawn and the colours in the saved picture. Tests start from the same scene,
 * change a camera, a surface or the UI over it, and then run it to a screenshot at a fixed frame.
 * World points are turned into pixels through a camera, so a check follows the scene's geometry
 * instead of fixed coordinates. Worlds are kept until the test is disposed because those cameras
 * are still used after the window has closed.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>What the window draws and skips: covered cameras, covered views, and the view at a render scale.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SceneViewTests : IDisposable
{
    /// <summary>
    /// The frame of the screenshot. The scene's quitter acts five frames later, at 25, so it must
    /// stay above this number.
    /// </summary>
    private const int Frames = 20;
    private static readonly Color Red = new(0.85f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.9f);

    private readonly TempFolder _folder = new("longshot-view-");
    /// <summary>
    /// Filled as scenes are made, so a world is disposed even when its test fails halfway.
    /// </summary>
    private readonly List<World> _worlds = new();

    public void Dispose()
    {
        foreach (var world in _worlds)
            world.Dispose();
        _folder.Dispose();
    }

    [WindowFact]
    public void CameraUnderALaterOneThatClearsTheScreen_IsNotDrawn()
    {
        var world = Scene(out var main);
        // The scope's way: a second camera, later and clearing the sky, looking the other way at the blue box only.
        var scope = world.CreateObject("Scope");
        // The same spot as the main camera, but facing along positive z, where the main camera
        // faces negative z.
        scope.Transform.Position = new Vector3(0f, 1.5f, 6f);
        scope.Transform.LookAt(new Vector3(0f, 0.5f, 20f));
        var scopeCamera = scope.AddComponent<Camera>();
        // Above the main camera's depth, which makes this the later of the two.
        scopeCamera.Depth = 2;
        Box(world, "Behind", new Vector3(0f, 0.5f, 14f), Blue);

        var (host, shot) = Run(world, "covered.png");
        using (shot)
        {
            Assert.Equal(1, host.CamerasDrawn);
            // The ground and the blue box; the red box before the main camera is not queued at all.
            Assert.Equal(2, host.InstancesDrawn);
            // The point is projected through the scope's camera, whose view fills the picture. The
            // next check uses the main camera to find where the red box would have been.
            var behind = shot.At(scopeCamera, new Vector3(0f, 0.5f, 14f));
            Assert.True(behind.B > 2 * behind.R, $"the later camera's box is not there: {behind}");
            var where = shot.At(main, Vector3.Zero);
            Assert.False(where.R > 2 * where.B && where.R > 100, $"the covered camera's box shows through: {where}");
        }
    }

    [WindowFact]
    public void OpaquePanelOverTheScreen_StopsThe3DPass_AndAMaskedOneDoesNot()
    {
        var world = Scene(out _);
        Panel(world, new Color(0.04f, 0.05f, 0.07f));
        var (host, shot) = Run(world, "panel.png", ui: true);
        using (shot)
        {
            Assert.Equal(0, host.CamerasDrawn);
            Assert.Equal(0, host.InstancesDrawn);
            // One colour across the samples means that nothing of the scene shows through the
            // panel.
            Assert.Equal(1, shot.DistinctColours(step: 16));
        }

        var dimmed = Scene(out _);
        // With an alpha of 0.72 the scene still shows, so the 3D pass has to run: one camera, and
        // three instances for the ground and two boxes.
        Panel(dimmed, new Color(0f, 0f, 0f, 0.72f));
        var (dimHost, dimShot) = Run(dimmed, "dimmed.png", ui: true);
        using (dimShot)
        {
            Assert.Equal(1, dimHost.CamerasDrawn);
            Assert.Equal(3, dimHost.InstancesDrawn);
        }
    }

    [WindowFact]
    public void HalfRenderScale_DrawsTheSameScene_WhileTheUiStaysAtFullResolution()
    {
        var sharp = Scene(out var camera);
        Line(sharp);
        var (_, full) = Run(sharp, "scale-1.png", ui: true, scale: 1f);
        var soft = Scene(out _);
        Line(soft);
        var (host, half) = Run(soft, "scale-half.png", ui: true, scale: 0.5f);
        // Both pictures come from equal scenes, so the first world's camera can locate points in
        // either.
        using (full)
        using (half)
        {
            Assert.Equal(0.5f, host.RenderScale);
            Assert.False(host.RenderScaleIsAutomatic);
            // The saved picture keeps the window's size; only the 3D view inside it is rendered
            // smaller.
            Assert.Equal((1280, 720), (half.Width, half.Height));
            // The same boxes in the same places, give or take the softer edges.
            foreach (var point in new[] { Vector3.Zero, new Vector3(2.5f, 0.5f, 0f) })
                Assert.True(Near(full.At(camera, point), half.At(camera, point), 24), $"{point}: {full.At(camera, point)} against {half.At(camera, point)}");
            Assert.True(Near(full[640, 4], half[640, 4], 6), "the sky differs");
            // The UI line is exactly where it was, and as crisp: its own rows pure green, the rows beside it the scene.
            for (int x = 100; x < 1180; x += 97)
            {
                Assert.Equal(full[x, 600], half[x, 600]);
                Assert.Equal(full[x, 601], half[x, 601]);
                // Scaling the UI along with the view would bleed green into rows 599 and 602 or
                // weaken rows 600 and 601.
                Assert.True(half[x, 600].G > 240 && half[x, 601].G > 240 && half[x, 599].G < 200 && half[x, 602].G < 200, $"the UI line is blurred at x {x}");
            }
        }
    }

    [WindowFact]
    public void LaterCameraThatClearsOnlyDepth_DrawsOverTheNearerSceneBeneath()
    {
        // The rifle's way: a second camera on its own layer, clearing depth alone, over what the first one drew.
        var world = Scene(out var main);
        // Bit 0 only, which leaves layer 3 to the overlay; otherwise the first camera could draw
        // the far box as well.
        main.CullingMask = 1;
        var overlay = world.CreateObject("Overlay");
        // Position and rotation are copied so that both cameras see the far box directly behind
        // the red one.
        overlay.Transform.Position = main.Transform.Position;
        overlay.Transform.Rotation = main.Transform.Rotation;
        var overlayCamera = overlay.AddComponent<Camera>();
        overlayCamera.Depth = 1;
        overlayCamera.ClearMode = CameraClearMode.DepthOnly;
        // A mask has one bit for each layer, so 1 << 3 selects the layer given to the far box
        // below.
        overlayCamera.CullingMask = 1 << 3;
        // Straight behind the red box, far beyond it: shown only if the depth the first camera left is cleared.
        var far = Box(world, "Far", new Vector3(0f, 0.5f, -14f), Blue);
        // At z -14 the box is 20 units from the camera along z, against 6 for the red one, so it
        // is enlarged to fill the middle of the view.
        far.Transform.LocalScale = new Vector3(6f, 6f, 1f);
        far.Layer = 3;

        var (host, shot) = Run(world, "depth-only.png");
        using (shot)
        {
            // A camera that clears only depth keeps the picture beneath it, so the first camera
            // must still be drawn.
            Assert.Equal(2, host.CamerasDrawn);
            var middle = shot.At(main, new Vector3(0f, 0.5f, 0f));
            Assert.True(middle.B > 2 * middle.R, $"the later camera's box is hidden behind the red one: {middle}");
        }
    }

    [WindowFact]
    public void LensedCamera_DrawsPlainAndPatternedMeshes_AndDarkensTowardsItsRim()
    {
        var plain = Scene(out _);
        var (_, unlensed) = Run(plain, "unlensed.png");
        var lensedWorld = Scene(out var camera);
        camera.LensVignette = 0.45f;
        var patterned = lensedWorld.Objects.Find("Ground")!.GetComponent<MeshRenderer>()!;
        // Only the ground gets a pattern, so one picture covers patterned and plain meshes through
        // the lens.
        patterned.Surface = SurfaceTexture.Grass;
        var log = new LogCapture();
        // Added before the run so that errors logged while drawing are caught.
        lensedWorld.Log.AddSink(log);
        var (_, lensed) = Run(lensedWorld, "lensed.png");
        using (unlensed)
        using (lensed)
        {
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
            var red = lensed.At(camera, new Vector3(0f, 0.5f, 0f));
            Assert.True(red.R > 2 * red.G && red.R > 2 * red.B, $"the plain box is missing through the lens: {red}");
            var ground = lensed.At(camera, new Vector3(-1.5f, -0.5f, 2f));
            Assert.True(ground.G > ground.B && ground.G > ground.R, $"the patterned ground is missing through the lens: {ground}");
            // The sky near the middle is the same with or without a lens; the corner is darker with one.
            Assert.True(Near(unlensed[640, 190], lensed[640, 190], 12), $"the lens darkens the middle: {unlensed[640, 190]} against {lensed[640, 190]}");
            Assert.True(Brightness(lensed[2, 2]) + 30 < Brightness(unlensed[2, 2]), $"the lens leaves its rim as bright: {lensed[2, 2]} against {unlensed[2, 2]}");
        }
    }

    [WindowTheory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void UnderTheScopesMask_TheViewShowsRightUpToTheRimOfTheHole(float scale)
    {
        var world = Scene(out _);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var scope = world.CreateObject("Scope", canvas.Transform);
        scope.AddComponent<RectTransform>().Stretch();
        var image = scope.AddComponent<UIImage>();
        image.Shape = Longshot.Game.Scenes.HudShapes.ScopeOverlay;
        image.Color = Color.Black;

        var (_, shot) = Run(world, $"hole-{scale}.png", ui: true, scale: scale);
        using (shot)
        {
            // The hole is 720 pixels across at 1280x720; its rim is painted by the mask, the view shows just inside it,
            // away from the reticle's bars.
            for (float degrees = 2f; degrees < 360f; degrees += 3.75f * 1.5f)
            {
                // The remainder lies between -45 and 45, the signed distance to the nearest
                // quarter turn. At 86.375 degrees it is -3.625, so the direction is skipped
                // because a reticle bar runs there; at 80.75 it is -9.25 and is checked.
                if (MathF.Abs(MathF.IEEERemainder(degrees, 90f)) < 6f)
                    continue;
                var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
                // Radius 356 is four pixels inside the rim at 360, and 366 below is six pixels
                // outside it.
                int x = (int)MathF.Round(640f + cos * 356f), y = (int)MathF.Round(360f + sin * 356f);
                Assert.True(Brightness(shot[x, y]) > 120, $"the view is blacked out inside the rim at {degrees} degrees ({x}, {y}), scale {scale}: {shot[x, y]}");
                int cx = (int)MathF.Round(640f + cos * 366f), cy = (int)MathF.Round(360f + sin * 366f);
                // The outer circle passes the top and bottom of the picture: at 80.75 degrees cy
                // is 721, beyond the last row, 719. Columns need no check, as 640 plus or minus
                // 366 stays within 1280.
                if (cy is >= 0 and < 720)
                    Assert.True(Brightness(shot[cx, cy]) < 30, $"the mask is missing outside the rim at {degrees} degrees: {shot[cx, cy]}");
            }
        }
    }

    /// <summary>
    /// The sum of the three channels, from 0 to 765, so thresholds such as 120 are not single
    /// channel values.
    /// </summary>
    private static int Brightness(Raylib_cs.Color c) => c.R + c.G + c.B;

    /// <summary>
    /// The common scene: a camera at z 6 looking at a red box at the origin, a blue box to its
    /// side, a wide ground and a sun. The instance counts in the tests depend on these three
    /// meshes.
    /// </summary>
    private World Scene(out Camera camera)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        _worlds.Add(world);
        var eye = world.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 1.5f, 6f);
        eye.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        camera = eye.AddComponent<Camera>();
        var sun = world.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.3f, -1f, -0.6f));
        sun.AddComponent<DirectionalLight>();
        var ground = Box(world, "Ground", new Vector3(0, -0.5f, 0), new Color(0.3f, 0.45f, 0.25f));
        ground.Transform.LocalScale = new Vector3(100, 1, 100);
        ground.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Plane;
        Box(world, "Red", new Vector3(0, 0.5f, 0), Red);
        Box(world, "Blue", new Vector3(2.5f, 0.5f, 0f), Blue);
        // Ends a run whose screenshot never comes, so that it reaches the failed assertion in Run
        // instead of staying open.
        world.CreateObject("Quitter").AddComponent<QuitAtFrame>().Frame = Frames + 5;
        return world;
    }

    private static GameObject Box(World world, string name, Vector3 position, Color color)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Color = color;
        return go;
    }

    private static void Panel(World world, Color color)
    {
        // The canvas and panel are both stretched, so the panel covers the whole window at any
        // size.
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var panel = world.CreateObject("Panel", canvas.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<UIImage>().Color = color;
    }

    /// <summary>A green line two pixels high across the screen, on rows 600 and 601.</summary>
    private static void Line(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var line = world.CreateObject("Line", canvas.Transform);
        line.AddComponent<RectTransform>().Place(new Vector2(0f, 0f), new Vector2(0f, 600f), new Vector2(1280f, 2f));
        line.AddComponent<UIImage>().Color = Color.Green;
    }

    /// <summary>
    /// Runs the world to its screenshot and returns the host, for its counters, with the loaded
    /// picture, which the caller disposes. File names must differ within a test, as its runs share
    /// one folder.
    /// </summary>
    private (DesktopHost Host, Screenshot Shot) Run(World world, string file, bool ui = false, float scale = 1f)
    {
        string path = Path.Combine(_folder.Path, file);
        UiRenderer? renderer = null;
        var host = new DesktopHost();
        if (ui)
        {
            // The renderer is created only once the window is open and disposed while it is
            // closing, since its graphics resources need the window. Without the ui flag no
            // overlay is drawn at all.
            host.WindowOpened = w => renderer = new UiRenderer(w.Log);
            host.DrawOverlay = w => renderer?.Draw(w);
            host.WindowClosing = _ => renderer?.Dispose();
        }
        var log = new LogCapture();
        // Attached before the run, so its messages can explain a missing picture.
        world.Log.AddSink(log);
        host.Run(world, new DesktopOptions { ScreenshotPath = path, ScreenshotAtFrame = Frames, QuitAfterScreenshot = true, Antialias = false, RenderScale = scale });
        // A run that ends without its picture says why, from its own log.
        Assert.True(host.ScreenshotSaved, $"no screenshot after {host.FramesDrawn} frames: " + string.Join(" | ", log.Entries.Select(e => e.Message)));
        return (host, new Screenshot(path));
    }

    /// <summary>
    /// Compares channel by channel, with the tolerance included: at 24, a difference of 24 passes
    /// and 25 fails. Alpha is ignored.
    /// </summary>
    private static bool Near(Raylib_cs.Color a, Raylib_cs.Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
