/*
 * Runs the desktop host on a small hand-built scene and checks the frame count, the log, the
 * window size and the saved pictures. BuildScene places a camera, a sun and six objects, three of
 * which must be culled, each for a different reason. Pixel checks project a world point through
 * the same camera with PixelAt, so they test the drawn picture against the engine's own
 * projection. Runs end either after their screenshot or through a QuitAtFrame component added to
 * the scene.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

[Collection(DesktopCollection.Name)]
public sealed class DesktopHostTests : IDisposable
{
    /// <summary>
    /// Both the frame that is saved and the number of frames expected, because the run quits right
    /// after its screenshot.
    /// </summary>
    private const int Frames = 30;
    private static readonly Color BoxRed = new(0.85f, 0.1f, 0.1f);
    private static readonly Color BoxBlue = new(0.1f, 0.2f, 0.9f);
    /// <summary>
    /// Magenta is used by no visible object, so finding it in the picture means a culled box was
    /// drawn.
    /// </summary>
    private static readonly Color Culled = new(1f, 0f, 1f);

    private readonly TempFolder _folder = new("longshot-desktop-");
    private readonly LogCapture _log = new();
    private readonly World _world;

    public DesktopHostTests()
    {
        var log = new Log();
        log.AddSink(_log);
        _world = new World(new WorldOptions { Log = log, Seed = 1 });
    }

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    [WindowFact]
    public void Run_DrawsSkyAndLitBoxes_CullsWhatItShould_AndSavesTheFrame()
    {
        var camera = BuildScene();
        string path = Path.Combine(_folder.Path, "smoke.png");
        var host = new DesktopHost();

        host.Run(_world, new DesktopOptions { ScreenshotPath = path, ScreenshotAtFrame = Frames, QuitAfterScreenshot = true, Antialias = false });

        Assert.Equal(Frames, host.FramesDrawn);
        Assert.Contains(_log.Entries, e => e.Message == $"Screenshot saved: {path}");
        // Ground, red box, blue box; the far, masked and behind-the-camera boxes are culled.
        Assert.Equal(3, host.InstancesDrawn);
        Assert.Null(_world.Draw);
        // Works with or without a sound device: the message must appear exactly once when there is
        // none, and not at all otherwise.
        Assert.Equal(host.AudioAvailable ? 0 : 1, _log.Count("Audio device not available; running without sound"));

        using var shot = new Screenshot(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours(step: 16) >= 20, "the frame is nearly blank");

        // Sky: the top colour overhead fading to the horizon colour, by how high each pixel looks.
        var top = shot[640, 2];
        var lowSky = shot[640, 200];
        // The Y part of the view direction says how high the pixel looks. Its square root is the
        // blend from horizon to top colour, so a height of 0.25 is already halfway to the top
        // colour.
        float height = camera.ScreenPointToRay(new Vector2(640, 2)).Direction.Y;
        AssertNear(Color.Lerp(_world.Render.SkyHorizonColor, _world.Render.SkyTopColor, MathF.Sqrt(height)), top);
        Assert.True(lowSky.R > top.R + 20, $"no sky gradient: top {top}, low sky {lowSky}");

        // The centre box is red and lit beyond ambient alone.
        var red = PixelAt(shot, camera, Vector3.Zero);
        Assert.True(red.R > 120 && red.R > 2 * red.G && red.R > 2 * red.B, $"centre box pixel {red}");

        // The off-centre box lands where the engine's own projection says: the matrix conventions agree.
        var blue = PixelAt(shot, camera, new Vector3(2.5f, 0.5f, 0f));
        Assert.True(blue.B > 2 * blue.R && blue.B > blue.G, $"off-centre box pixel {blue}");

        // The same position as the Far box, so magenta here would mean that box was drawn.
        var culled = PixelAt(shot, camera, new Vector3(-3f, 0.5f, -20f));
        Assert.False(culled.R > 200 && culled.B > 200 && culled.G < 60, $"far box drawn past its cull distance: {culled}");
    }

    [WindowFact]
    public void Run_EndsWhenTheGameQuits_DrawsTheOverlay_AndRaisesATinyWindowToTheMinimum()
    {
        BuildScene();
        _world.CreateObject("Quitter").AddComponent<QuitAtFrame>().Frame = 5;
        var host = new DesktopHost();
        int overlayCalls = 0;
        host.DrawOverlay = _ => overlayCalls++;

        host.Run(_world, new DesktopOptions { Width = 100, Height = 50, Antialias = false });

        // The frame in which the game quits is still drawn, and the overlay is called once for
        // each drawn frame.
        Assert.Equal(5, host.FramesDrawn);
        Assert.Equal(5, overlayCalls);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Window size 100x50 is too small", StringComparison.Ordinal));
        // The world's screen must report the raised size, not the 100x50 that was asked for, as
        // layout and projection depend on it.
        Assert.Equal(DesktopOptions.MinWidth, _world.Screen.Width);
        Assert.Equal(DesktopOptions.MinHeight, _world.Screen.Height);
    }

    [WindowFact]
    public void F12_SavesATimestampedCapture_InTheScreenshotFolder()
    {
        BuildScene();
        var tapper = _world.CreateObject("Player").AddComponent<TapKeyAtFrame>();
        tapper.Key = Key.F12;
        tapper.Frame = 3;
        // Quitting at frame 6 leaves the host a few frames after the key press at frame 3 to save
        // the capture.
        _world.CreateObject("Quitter").AddComponent<QuitAtFrame>().Frame = 6;

        new DesktopHost().Run(_world, new DesktopOptions { ScreenshotDirectory = _folder.Path, Antialias = false });

        // One tap must give exactly one file, and the log must name that same path.
        var saved = Assert.Single(Directory.GetFiles(_folder.Path, "longshot-*.png"));
        Assert.Contains(_log.Entries, e => e.Message == $"Screenshot saved: {saved}");
        using var shot = new Screenshot(saved);
        Assert.True(shot.DistinctColours(step: 16) >= 20, "the capture is nearly blank");
    }

    private Camera BuildScene()
    {
        var eye = _world.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 1.5f, 6f);
        eye.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var camera = eye.AddComponent<Camera>();
        // Clears bit 9, so objects on layer 9, here the Masked box, are not drawn by this camera.
        camera.CullingMask = ~(1 << 9);
        // The index is the layer: the ninth entry limits layer 8 to 12 units. The zeros set no
        // limit, as the ground and the two coloured boxes are drawn with them.
        camera.SetLayerCullDistances(new float[] { 0, 0, 0, 0, 0, 0, 0, 0, 12f });

        var sun = _world.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.3f, -1f, -0.6f));
        sun.AddComponent<DirectionalLight>();
        // A clear sky, so its colour is the gradient's alone.
        _world.Render.CloudCover = 0f;

        AddBox("Ground", PrimitiveShape.Plane, new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), new Color(0.3f, 0.45f, 0.25f));
        AddBox("Red", PrimitiveShape.Cube, new Vector3(0, 0.5f, 0), new Vector3(1.4f, 1.4f, 1.4f), BoxRed).Transform.LocalEulerAngles = new Vector3(0, 35, 0);
        var blue = AddBox("Blue", PrimitiveShape.Cube, new Vector3(2.5f, 0.5f, 0f), new Vector3(1f, 1f, 1f), BoxBlue);
        blue.Transform.LocalEulerAngles = new Vector3(0, -25, 15);
        // About 26 units from the camera, well past the 12 allowed for its layer.
        AddBox("Far", PrimitiveShape.Cube, new Vector3(-3f, 0.5f, -20f), new Vector3(3, 3, 3), Culled).Layer = 8;
        AddBox("Masked", PrimitiveShape.Cube, new Vector3(-2.5f, 0.5f, 0f), Vector3.One, Culled).Layer = 9;
        // The camera stands at z 6 looking towards negative z, so a box at z 12 is behind it.
        AddBox("Behind", PrimitiveShape.Cube, new Vector3(0f, 1.5f, 12f), Vector3.One, Culled);
        return camera;
    }

    private GameObject AddBox(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var go = _world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return go;
    }

    /// <summary>
    /// Fails with a clear message when the point is behind the camera or outside the picture,
    /// before the pixel is looked up. The camera must still be alive and its screen the size of the
    /// shot.
    /// </summary>
    private static Raylib_cs.Color PixelAt(Screenshot shot, Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        Assert.True(p.Z > 0 && p.X >= 0 && p.X < shot.Width && p.Y >= 0 && p.Y < shot.Height, $"{world} is off screen at {p}");
        return shot[(int)p.X, (int)p.Y];
    }

    private static void AssertNear(Color expected, Raylib_cs.Color actual)
    {
        // Expected channels run from 0 to 1 and are scaled to 255 first: 0.5 becomes 127.5 and
        // accepts 120 to 135.
        const int tolerance = 8;
        Assert.True(
            Math.Abs(expected.R * 255 - actual.R) <= tolerance
            && Math.Abs(expected.G * 255 - actual.G) <= tolerance
            && Math.Abs(expected.B * 255 - actual.B) <= tolerance,
            $"expected about {expected}, got {actual}");
    }
}
