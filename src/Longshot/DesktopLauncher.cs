using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;

namespace Longshot;

/// <summary>Opens the game's window: the scene renderer, the UI on top, the clipboard and the command-line screenshot.</summary>
internal static class DesktopLauncher
{
    public static int Run(World world, LaunchOptions options, Action<World>? beforeFrame = null)
    {
        UiRenderer? ui = null;
        var host = new DesktopHost
        {
            WindowOpened = w => ui = new UiRenderer(w.Log),
            DrawOverlay = w => ui?.Draw(w),
            BeforeFrame = beforeFrame,
            WindowClosing = _ =>
            {
                ui?.Dispose();
                ui = null;
            },
        };
        host.Run(world, new DesktopOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            // Multisampling doubles the frame cost under a software renderer; it is the player's choice.
            Antialias = options.Msaa,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAtFrame = (int)Math.Min(options.ScreenshotAtFrame ?? 0, int.MaxValue),
            QuitAfterScreenshot = options.ScreenshotPath != null,
        });
        return host.FramesDrawn > 0 ? 0 : 1;
    }
}
