using Longshot.Desktop.Tests.Input;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Tests.Window;

[Collection(DesktopCollection.Name)]
public sealed class WindowModeTests
{
    private static World NewWorld(ISettingsBackend backend) => new(new WorldOptions { Log = new Log(), Seed = 1, SettingsBackend = backend });

    [WindowFact]
    public void F11AndAltEnter_GoFullScreenAndBackToTheWindowsOwnSize_AndTheWindowOpensAgainAsItWasLeft()
    {
        var backend = new MemorySettingsBackend();
        var seen = new List<(WindowMode, int, int)>();
        using (var world = NewWorld(backend))
        {
            var host = new DesktopHost
            {
                AfterFrame = w =>
                {
                    long frame = w.Clock.FrameCount;
                    if (frame is 5 or 25 or 35)
                        w.Input.TapKey(Key.F11);
                    if (frame == 15)
                        FakeDeviceEvents.InstantKeys(FakeDeviceEvents.KeysymAltLeft, FakeDeviceEvents.KeysymReturn);
                    if (frame is 10 or 20 or 30 or 40)
                        seen.Add((WindowModes.Current(), GetScreenWidth(), GetScreenHeight()));
                    // Closed as a window: the window library carries a full-screen close into the next window.
                    if (frame == 40)
                        w.App.Quit();
                },
            };
            host.Run(world, new DesktopOptions { Width = 700, Height = 400, Antialias = false, RememberPlacement = true });
            Assert.False(host.WindowFailed);
        }

        int monitorWidth = seen[0].Item2;
        Assert.Equal(WindowMode.Fullscreen, seen[0].Item1);
        Assert.True(monitorWidth > 700, $"full screen at {seen[0]}");
        Assert.Equal((WindowMode.Windowed, 700, 400), seen[1]);
        Assert.Equal(WindowMode.Fullscreen, seen[2].Item1);
        Assert.Equal((WindowMode.Windowed, 700, 400), seen[3]);

        // Full screen chosen on the settings screen: the next start opens full screen, and F11 comes back to the
        // window's remembered size.
        using var again = NewWorld(backend);
        DisplaySettings.WindowMode.Write(again.Store, (int)WindowMode.Fullscreen);
        var reopened = new List<(WindowMode, int)>();
        var second = new DesktopHost
        {
            AfterFrame = w =>
            {
                if (w.Clock.FrameCount == 5)
                {
                    reopened.Add((WindowModes.Current(), GetScreenWidth()));
                    w.Input.TapKey(Key.F11);
                }
                if (w.Clock.FrameCount == 10)
                {
                    reopened.Add((WindowModes.Current(), GetScreenWidth()));
                    w.App.Quit();
                }
            },
        };
        second.Run(again, new DesktopOptions { Antialias = false, RememberPlacement = true });

        Assert.Equal(new[] { (WindowMode.Fullscreen, monitorWidth), (WindowMode.Windowed, 700) }, reopened);
        Assert.Equal((int)WindowMode.Windowed, again.Store.GetInt(DisplaySettings.WindowMode.Key, -1));
        Assert.Equal(700, again.Store.GetInt(WindowPlacement.WidthKey));
    }

    [WindowFact]
    public void AWindowMovedWhileItRuns_IsRememberedWhereItWasLeft_WithoutAskingTheDisplayEveryFrame()
    {
        var backend = new MemorySettingsBackend();
        var capture = new LogCapture();
        using var world = NewWorld(backend);
        world.Log.AddSink(capture);
        var host = new DesktopHost
        {
            AfterFrame = w =>
            {
                if (w.Clock.FrameCount == 5)
                    SetWindowPosition(137, 91);
                if (w.Clock.FrameCount == 30)
                    w.App.Quit();
            },
        };
        host.Run(world, new DesktopOptions { Width = 700, Height = 400, Antialias = false, RememberPlacement = true });

        Assert.False(host.WindowFailed);
        Assert.DoesNotContain(capture.Entries, e => e.Message.StartsWith("Window: its place and monitor are asked for every frame", StringComparison.Ordinal));
        Assert.Equal((137, 91), (world.Store.GetInt(WindowPlacement.XKey), world.Store.GetInt(WindowPlacement.YKey)));
    }
}
