using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;
using RlColor = Raylib_cs.Color;

namespace Longshot.Desktop.Tests.Window;

/// <summary>Opens the real window on a world, clicks buttons by name as a player would, and saves one frame.</summary>
internal static class ClickThroughShot
{
    /// <summary>Clicks <paramref name="clicks"/> one every other frame from frame 3, and saves frame <paramref name="shotFrame"/> to <paramref name="path"/>.</summary>
    public static Screenshot Take(World world, LogCapture log, string path, int width, int height, int shotFrame, params string[] clicks)
    {
        UiRenderer? ui = null;
        int next = 0;
        var host = new DesktopHost
        {
            WindowOpened = w => ui = new UiRenderer(w.Log),
            DrawOverlay = w => ui?.Draw(w),
            BeforeFrame = w =>
            {
                if (next < clicks.Length && w.Clock.FrameCount == 3 + 2 * next)
                    Assert.True(w.UI.Click(clicks[next++]), $"could not click {clicks[next - 1]}");
            },
            WindowClosing = _ =>
            {
                ui?.Dispose();
                ui = null;
            },
        };
        host.Run(world, new DesktopOptions { Width = width, Height = height, Antialias = false, ScreenshotPath = path, ScreenshotAtFrame = shotFrame, QuitAfterScreenshot = true });
        Assert.Equal(clicks.Length, next);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        var shot = new Screenshot(path);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>Where the element named <paramref name="name"/> lies on the screen, in pixels.</summary>
    public static ScreenRect Rect(World world, string name)
    {
        world.UI.Layout();
        return world.Objects.Find(name)?.GetComponent<RectTransform>()?.ScreenRect ?? throw new InvalidOperationException("no element " + name);
    }

    /// <summary>Whether the menus' title gold shows anywhere in <paramref name="area"/>.</summary>
    public static bool HasGold(Screenshot shot, ScreenRect area)
    {
        for (int y = (int)area.Y; y < (int)area.Bottom; y += 2)
        {
            for (int x = (int)area.X; x < (int)area.Right; x += 2)
            {
                if (IsTitleGold(shot[x, y]))
                    return true;
            }
        }
        return false;
    }

    private static bool IsTitleGold(RlColor c) => c.R > 200 && c.G > 150 && c.B < 110;
}
