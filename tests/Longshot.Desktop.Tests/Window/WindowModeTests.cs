/*
 * Drives a real window through full-screen switches and a move, and checks what it looks like and
 * what the settings store remembers. The first test scripts its key presses with SettlingSteps
 * from the host's AfterFrame hook, records the window's state as each step ends, and asserts on
 * the records once the run is over. It then starts a second world on the same backend to see the
 * remembered state come back. The second test moves the window once and waits for the new place to
 * be stored.
 */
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
        // Shared by both worlds in this test, which is how the second run sees what the first one
        // stored.
        var backend = new MemorySettingsBackend();
        var seen = new List<(WindowMode, int, int)>();
        var steps = new SettlingSteps()
            .Then(_ => { }, () => IsWindowed(700, 400))
            .Then(w => w.Input.TapKey(Key.F11), () => WindowModes.Current() == WindowMode.Fullscreen && GetScreenWidth() > 700)
            .Then(_ => FakeDeviceEvents.InstantKeys(FakeDeviceEvents.KeysymAltLeft, FakeDeviceEvents.KeysymReturn), () => IsWindowed(700, 400))
            .Then(w => w.Input.TapKey(Key.F11), () => WindowModes.Current() == WindowMode.Fullscreen)
            .Then(w => w.Input.TapKey(Key.F11), () => IsWindowed(700, 400));
        using (var world = NewWorld(backend))
        {
            var host = new DesktopHost
            {
                AfterFrame = w =>
                {
                    // One record is added per step, in step order, so seen[2] is the state after
                    // Alt+Enter. A step that runs out of frames is recorded too, and its wrong
                    // state then fails the matching assertion.
                    steps.AfterFrame(w, () => seen.Add((WindowModes.Current(), GetScreenWidth(), GetScreenHeight())));
                    // Closed as a window: the window library carries a full-screen close into the next window.
                    if (steps.Done)
                        w.App.Quit();
                },
            };
            host.Run(world, new DesktopOptions { Width = 700, Height = 400, Antialias = false, RememberPlacement = true });
            Assert.False(host.WindowFailed);
        }

        Assert.Equal((WindowMode.Windowed, 700, 400), seen[0]);
        int monitorWidth = seen[1].Item2;
        Assert.Equal(WindowMode.Fullscreen, seen[1].Item1);
        Assert.True(monitorWidth > 700, $"full screen at {seen[1]}");
        Assert.Equal((WindowMode.Windowed, 700, 400), seen[2]);
        Assert.Equal(WindowMode.Fullscreen, seen[3].Item1);
        Assert.Equal((WindowMode.Windowed, 700, 400), seen[4]);

        // Full screen chosen on the settings screen: the next start opens full screen, and F11 comes back to the
        // window's remembered size.
        using var again = NewWorld(backend);
        DisplaySettings.WindowMode.Write(again.Store, (int)WindowMode.Fullscreen);
        var reopened = new List<(WindowMode, int)>();
        var back = new SettlingSteps()
            .Then(_ => { }, () => WindowModes.Current() == WindowMode.Fullscreen && GetScreenWidth() == monitorWidth)
            .Then(w => w.Input.TapKey(Key.F11), () => IsWindowed(700, 400));
        var second = new DesktopHost
        {
            AfterFrame = w =>
            {
                back.AfterFrame(w, () => reopened.Add((WindowModes.Current(), GetScreenWidth())));
                if (back.Done)
                    w.App.Quit();
            },
        };
        // No size is passed here, so the 700x400 that the last step waits for has to come from the
        // remembered placement.
        second.Run(again, new DesktopOptions { Antialias = false, RememberPlacement = true });

        Assert.Equal(new[] { (WindowMode.Fullscreen, monitorWidth), (WindowMode.Windowed, 700) }, reopened);
        // Leaving full screen with F11 must also replace the stored choice; the fallback of -1
        // makes a missing key fail.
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
                // The move goes through the display server: wait for it to land, within a bound.
                bool stored = w.Store.GetInt(WindowPlacement.XKey) == 137 && w.Store.GetInt(WindowPlacement.YKey) == 91;
                // Runs for at least 30 frames even when the move lands at once, which leaves time
                // for a message about repeated queries to be logged. If the place is never stored,
                // frame 600 ends the run and the position assertion fails.
                if ((w.Clock.FrameCount >= 30 && stored) || w.Clock.FrameCount >= 600)
                    w.App.Quit();
            },
        };
        host.Run(world, new DesktopOptions { Width = 700, Height = 400, Antialias = false, RememberPlacement = true });

        Assert.False(host.WindowFailed);
        Assert.DoesNotContain(capture.Entries, e => e.Message.StartsWith("Window: its place and monitor are asked for every frame", StringComparison.Ordinal));
        Assert.Equal((137, 91), (world.Store.GetInt(WindowPlacement.XKey), world.Store.GetInt(WindowPlacement.YKey)));
    }

    /// <summary>
    /// Mode and size are tested together, since a mode switch can be reported before the new size
    /// has arrived.
    /// </summary>
    private static bool IsWindowed(int width, int height) =>
        WindowModes.Current() == WindowMode.Windowed && GetScreenWidth() == width && GetScreenHeight() == height;
}
