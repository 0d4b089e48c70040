using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;
using Longshot.Warmup;

namespace Longshot;

/// <summary>Opens the game's window: the scene renderer, the UI on top, the clipboard and the command-line screenshot.</summary>
internal static class DesktopLauncher
{
    /// <summary>Runs the game in its window until it quits, the window closes or the frames run out.</summary>
    public static RunReport Run(World world, LaunchOptions options, AutoplayRun? autoplay) =>
        Run(world, options, autoplay == null ? null : autoplay.BeforeFrame, autoplay == null ? null : w =>
        {
            if (autoplay.AfterFrame(w))
                w.App.Quit();
        });

    /// <summary>The gallery's run: every layout's pictures, then quit; a picture not written makes the report say so.</summary>
    public static RunReport RunGallery(World world, LaunchOptions options, TextWriter report)
    {
        ArgumentNullException.ThrowIfNull(options);
        DesktopHost? host = null;
        var gallery = new Gallery.GalleryRun(options.GalleryDirectory!, report, path =>
        {
            if (host != null)
                host.CaptureNextFrame = path;
        });
        var result = Run(world, options, gallery.BeforeFrame, gallery.AfterFrame, h => host = h);
        int missing = gallery.Missing();
        if (missing > 0)
            report.WriteLine($"gallery: {missing} pictures were not written (the log says why)");
        return result with { ScreenshotMissing = missing > 0 || !gallery.Done };
    }

    /// <summary>The window with the caller's own hooks around each frame (the benchmarks' loop).</summary>
    public static RunReport Run(World world, LaunchOptions options, Action<World>? beforeFrame, Action<World>? afterFrame = null,
        Action<DesktopHost>? hostReady = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        UiRenderer? ui = null;
        bool framesRanOut = false;
        using var warmer = new ColdPathWarmer();
        var host = new DesktopHost
        {
            WindowOpened = w => ui = new UiRenderer(w.Log),
            DrawOverlay = w =>
            {
                ui?.Draw(w);
                if (ui != null)
                    warmer.Draw(w, ui);
            },
            BeforeFrame = w =>
            {
                warmer.BeforeFrame(w);
                beforeFrame?.Invoke(w);
            },
            AfterFrame = w =>
            {
                afterFrame?.Invoke(w);
                if (options.Frames is long limit && w.Clock.FrameCount >= limit && !w.App.QuitRequested)
                {
                    framesRanOut = true;
                    w.App.Quit();
                }
            },
            WindowClosing = _ =>
            {
                warmer.Dispose();
                ui?.Dispose();
                ui = null;
            },
        };
        hostReady?.Invoke(host);
        host.Run(world, new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            // A picture taken for a test or a tool is taken at the size asked for.
            RememberPlacement = !options.WindowGiven && options.ScreenshotPath == null,
            // Multisampling doubles the frame cost under a software renderer; it is the player's choice.
            Antialias = options.Msaa,
            RenderScale = options.RenderScale,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAtFrame = options.ScreenshotPath == null ? 0 : options.ScreenshotAtFrame ?? 1,
            // A bot's run ends at its level's result, not at the picture.
            QuitAfterScreenshot = options.ScreenshotPath != null && !options.Autoplay,
        });
        var ending = host.WindowFailed ? RunEnding.WindowFailed
            : host.WindowClosed ? RunEnding.WindowClosed
            : framesRanOut ? RunEnding.FramesRanOut
            : RunEnding.Quit;
        return new RunReport(ending, options.ScreenshotPath != null && !host.ScreenshotSaved);
    }
}
