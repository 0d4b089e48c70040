using Longshot.Desktop.Tests.Window;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Longshot.Desktop.Tests.Input;

/// <summary>A click or key press whose release arrives with its press, before the window's next poll, still counts once.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SubFrameInputTests : IDisposable
{
    private const int SendAt = 10;
    // The events go through the display server, which may hand them on frames later on a loaded machine: the run
    // waits for all three within a bound, then goes on a while for any second count.
    private const int Bound = 600;
    private const int After = 20;
    private readonly World _world = new(new WorldOptions { Log = new Log(), Seed = 1 });

    public void Dispose() => _world.Dispose();

    [WindowFact]
    public void AClickAndAKeyPressShorterThanAFrame_AreEachSeenOnce()
    {
        int clicks = 0, releases = 0, reloads = 0;
        long allSeenOn = -1;
        var host = new DesktopHost
        {
            BeforeFrame = w =>
            {
                if (w.Input.GetMouseButtonDown(MouseButton.Left))
                    clicks++;
                if (w.Input.GetMouseButtonUp(MouseButton.Left))
                    releases++;
                if (w.Input.ActionPressed(InputAction.Reload))
                    reloads++;
            },
            AfterFrame = w =>
            {
                if (w.Clock.FrameCount == SendAt)
                {
                    var at = GetWindowPosition();
                    FakeDeviceEvents.InstantClick((int)at.X + 200, (int)at.Y + 150);
                    FakeDeviceEvents.InstantKeyR();
                }
                long frame = w.Clock.FrameCount;
                if (allSeenOn < 0 && clicks > 0 && releases > 0 && reloads > 0)
                    allSeenOn = frame;
                if ((allSeenOn >= 0 && frame >= allSeenOn + After) || frame >= SendAt + Bound)
                    w.App.Quit();
            },
        };

        host.Run(_world, new DesktopOptions { Width = 640, Height = 360, Antialias = false });

        Assert.False(host.WindowFailed);
        Assert.Equal(1, clicks);
        Assert.Equal(1, releases);
        Assert.Equal(1, reloads);
    }
}
