using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;

namespace Longshot.Desktop.Tests.Window;

/// <summary>One capture of a world in the real window, with something done to it at frame three (an ad shown, a form put up).</summary>
internal static class ServiceShot
{
    private const int ShotFrame = 12;

    /// <summary>Runs the window to the capture and fails on any error line; the PNG is copied to LONGSHOT_KEEP_SHOTS when set.</summary>
    public static Screenshot Shoot(World world, LogCapture log, string folder, string name, int width, int height, Action atFrameThree,
        Action<World>? everyFrame = null)
    {
        string path = Path.Combine(folder, name + ".png");
        UiRenderer? ui = null;
        var host = new DesktopHost
        {
            WindowOpened = w => ui = new UiRenderer(w.Log),
            DrawOverlay = w => ui?.Draw(w),
            BeforeFrame = w =>
            {
                everyFrame?.Invoke(w);
                if (w.Clock.FrameCount == 3)
                    atFrameThree();
            },
            WindowClosing = _ =>
            {
                ui?.Dispose();
                ui = null;
            },
        };
        host.Run(world, new DesktopOptions { Width = width, Height = height, Antialias = false, ScreenshotPath = path, ScreenshotAtFrame = ShotFrame, QuitAfterScreenshot = true });
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        string? keep = Environment.GetEnvironmentVariable("LONGSHOT_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
            File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
        return new Screenshot(path);
    }

    public static ScreenRect Rect(World world, string name)
    {
        world.UI.Layout();
        return world.Objects.Find(name)?.GetComponent<RectTransform>()?.ScreenRect ?? throw new InvalidOperationException("no element " + name);
    }
}
