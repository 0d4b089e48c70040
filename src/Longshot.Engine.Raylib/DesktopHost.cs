using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The desktop window: feeds the world device input, runs its frames, draws its cameras, plays its audio,
/// until the window is closed or the game quits. One window per process.
/// </summary>
public sealed class DesktopHost
{
    private World? _world;
    private DesktopOptions _options = new();
    private SceneRenderer? _renderer;
    private BuiltInCaptureFolder? _captureFolder;
    private SceneView? _view;
    private RenderScaleController _scale = new();
    private readonly FrameRateCounter _counter = new();
    private readonly DisplayApplier _display = new();
    private int _framesDrawn;
    private int _instancesDrawn;
    private int _camerasDrawn;
    private readonly WindowKeeper _keeper = new();

    /// <summary>Drawn after the 3D pass each frame, in screen pixels: the UI.</summary>
    public Action<World>? DrawOverlay { get; set; }

    /// <summary>Called once the window and its graphics context exist, before the first frame: load fonts and textures here.</summary>
    public Action<World>? WindowOpened { get; set; }

    /// <summary>Called once before the window closes, while its graphics context still exists: unload fonts and textures here.</summary>
    public Action<World>? WindowClosing { get; set; }

    /// <summary>Called each frame after device input is read and before the frame runs: more input (a bot) goes here.</summary>
    public Action<World>? BeforeFrame { get; set; }

    /// <summary>Called after each frame has run and been drawn.</summary>
    public Action<World>? AfterFrame { get; set; }

    /// <summary>Whether the last run could not open its window (no display, or the display refused it).</summary>
    public bool WindowFailed { get; private set; }

    /// <summary>Whether the last run ended because the player closed the window.</summary>
    public bool WindowClosed { get; private set; }

    /// <summary>A picture of the next frame drawn goes to this path; cleared once it is taken.</summary>
    public string? CaptureNextFrame { get; set; }

    /// <summary>Whether the last <see cref="CaptureNextFrame"/> was written.</summary>
    public bool LastCaptureSaved { get; private set; }

    /// <summary>Whether the last run wrote the <see cref="DesktopOptions.ScreenshotPath"/> capture.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Whether sound is heard in the current run.</summary>
    public bool AudioAvailable { get; private set; }

    /// <summary>Frames drawn so far in the current run.</summary>
    public int FramesDrawn => _framesDrawn;

    /// <summary>Mesh copies drawn in the last frame, over all cameras.</summary>
    public int InstancesDrawn => _instancesDrawn;

    /// <summary>The fraction of the window's size the 3D view is drawn at now.</summary>
    public float RenderScale => _scale.Scale;

    /// <summary>Whether the render scale follows the frame time (else it is fixed).</summary>
    public bool RenderScaleIsAutomatic => _scale.IsAutomatic;

    /// <summary>Cameras drawn in the last frame; those hidden under a later one are not.</summary>
    public int CamerasDrawn => _camerasDrawn;

    /// <summary>Opens the window and runs frames until it closes or the game quits; the caller disposes the world.</summary>
    public void Run(World world, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        _world = world;
        _options = options;
        _framesDrawn = 0;
        _instancesDrawn = 0;
        _camerasDrawn = 0;
        WindowClosed = false;
        ScreenshotSaved = false;
        bool multisampling = options.Antialias || DisplaySettings.Multisampling.ReadSwitch(world.Store, world.Log);
        WindowFailed = !OpenWindow(world.Log, options, world.App.VerticalSync, multisampling);
        if (WindowFailed)
            return;
        try
        {
            using var renderer = new SceneRenderer(world.Log);
            using var view = new SceneView();
            _view = view;
            _scale = RenderScaleSetting.Controller(options.RenderScale, world.Store, world.Log);
            using var audio = new DeviceAudioOutput(world.Log);
            _renderer = renderer;
            AudioAvailable = audio.IsAvailable;
            world.Audio.Output = audio.IsAvailable ? audio : null;
            _display.Opened(world, options.Fullscreen, world.App.VerticalSync);
            WindowOpened?.Invoke(world);
            world.Draw = DrawFrame;
            world.Device.Clipboard ??= new DesktopClipboard();
            Loop(world, audio);
            WindowClosing?.Invoke(world);
        }
        finally
        {
            world.Draw = null;
            world.Audio.Output = null;
            _renderer = null;
            _view = null;
            _world = null;
            CloseWindow();
            _captureFolder?.Dispose();
            _captureFolder = null;
            world.Log.Info("Window closed");
        }
    }

    private bool OpenWindow(Log log, DesktopOptions options, bool verticalSync, bool multisampling)
    {
        int width = options.Width;
        int height = options.Height;
        var placement = options.RememberPlacement ? WindowPlacement.Read(_world!.Store, log) : null;
        if (placement?.Width is int keptWidth && placement.Height is int keptHeight)
        {
            width = keptWidth;
            height = keptHeight;
        }
        if (width < DesktopOptions.MinWidth || height < DesktopOptions.MinHeight)
        {
            log.Warning($"Window size {width}x{height} is too small; using at least {DesktopOptions.MinWidth}x{DesktopOptions.MinHeight}");
            width = Math.Max(width, DesktopOptions.MinWidth);
            height = Math.Max(height, DesktopOptions.MinHeight);
        }
        var flags = ConfigFlags.ResizableWindow;
        if (verticalSync)
            flags |= ConfigFlags.VSyncHint;
        if (multisampling)
            flags |= ConfigFlags.Msaa4xHint;
        if (options.Fullscreen)
            flags |= ConfigFlags.FullscreenMode;
        using var display = DisplayProbe.Open(out string? missing);
        if (display == null)
        {
            log.Error($"Could not open a window: {missing}");
            return false;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(flags);
        _captureFolder = BuiltInCaptureFolder.OpenWindowFrom(log, () => InitWindow(width, height, options.Title));
        if (!IsWindowReady())
        {
            _captureFolder.Dispose();
            _captureFolder = null;
            log.Error("Could not open a window: the display refused it (is OpenGL 3.3 there?); nothing to run");
            return false;
        }
        // Escape belongs to the game (pause), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(DesktopOptions.MinWidth, DesktopOptions.MinHeight);
        MouseClickHook.Install(log);
        WindowMoveHook.Install(log);
        _keeper.Opened(_world!, options, placement);
        log.Info($"Window opened: {GetScreenWidth()}x{GetScreenHeight()}");
        return true;
    }

    private void Loop(World world, DeviceAudioOutput audio)
    {
        var input = new DeviceInput();
        var density = new MonitorDensity(world.Log);
        var clock = Stopwatch.StartNew();
        double last = 0;
        int loadsPrepared = -1;
        // Frames are paced here, not by the window library, to know how long each kept the machine busy.
        SetTargetFPS(0);
        while (!world.App.QuitRequested)
        {
            if (WindowShouldClose())
            {
                WindowClosed = true;
                break;
            }
            double start = clock.Elapsed.TotalSeconds;
            input.ApplyPointerLock(world.Input);
            input.Feed(world.Input);
            world.Screen.Resize(GetScreenWidth(), GetScreenHeight());
            world.Screen.SetDpi(density.Current());
            world.App.SetFocus(IsWindowFocused());
            _keeper.Follow(world);
            _display.Update(world, _counter);
            BeforeFrame?.Invoke(world);
            ClearScreenshotNotice(world);

            if (world.Scenes.LoadCount != loadsPrepared)
            {
                loadsPrepared = world.Scenes.LoadCount;
                audio.Prepare(world);
            }
            world.Frame((float)(start - last));
            audio.Update(world.Audio);
            AfterFrame?.Invoke(world);
            double busy = clock.Elapsed.TotalSeconds - start;
            int targetFrameRate = world.App.TargetFrameRate;
            _scale.Report(busy, FramePacer.Budget(targetFrameRate));
            _counter.Count(start - last, busy, _scale.Scale, _scale.IsAutomatic);
            last = start;
            if (targetFrameRate > 0)
                FramePacer.WaitUntil(clock, start + 1.0 / targetFrameRate);
        }
    }

    private void DrawFrame()
    {
        var world = _world!;
        BeginDrawing();
        _view!.Draw(_renderer!, world, _scale.Scale, GetScreenWidth(), GetScreenHeight());
        world.Render.ViewScale = _scale.Scale;
        world.Render.ViewScaleIsAutomatic = _scale.IsAutomatic;
        _instancesDrawn = _renderer!.InstancesDrawn;
        _camerasDrawn = _renderer.CamerasDrawn;
        BrightnessPass.Draw(world, GetScreenWidth(), GetScreenHeight());
        DrawOverlay?.Invoke(world);
        _counter.Draw();
        _framesDrawn++;
        if (CaptureNextFrame is string capture)
        {
            CaptureNextFrame = null;
            LastCaptureSaved = ScreenCapture.Save(capture, world.Log);
        }
        if (world.Input.ActionPressedForHost(InputAction.Screenshot))
            SaveScreenshot(world);
        if (_options.ScreenshotAtFrame == _framesDrawn && !string.IsNullOrEmpty(_options.ScreenshotPath))
        {
            ScreenshotSaved = ScreenCapture.Save(_options.ScreenshotPath, world.Log);
            // A capture that failed still ends a screenshot run: the caller reads ScreenshotSaved.
            if (_options.QuitAfterScreenshot)
                world.App.Quit();
        }
        EndDrawing();
    }

    private string ScreenshotFolder(World world)
    {
        if (!string.IsNullOrEmpty(_options.ScreenshotDirectory))
            return _options.ScreenshotDirectory;
        string data = world.Device.Options.DataDirectory;
        return PicturesFolder.ForThisUser(string.IsNullOrEmpty(data) ? Directory.GetCurrentDirectory() : data);
    }

    private const string ScreenshotNotice = "Screenshot ";

    private void SaveScreenshot(World world)
    {
        string path = ScreenCapture.TimestampedPath(ScreenshotFolder(world));
        if (ScreenCapture.Save(path, world.Log))
            world.Device.ShowNotice($"{ScreenshotNotice}saved to {path}");
        else
            world.Device.ShowNotice($"{ScreenshotNotice}not saved (see the log)");
    }

    /// <summary>The last screenshot's notice is not part of the next one: it goes before the frame is drawn.</summary>
    private static void ClearScreenshotNotice(World world)
    {
        if (world.Input.ActionPressedForHost(InputAction.Screenshot) && world.Device.Notice is { } notice
            && notice.StartsWith(ScreenshotNotice, StringComparison.Ordinal))
            world.Device.ClearNotice();
    }
}
