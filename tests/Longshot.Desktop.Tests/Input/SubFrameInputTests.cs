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
    private const int RunFor = 30;
    private readonly World _world = new(new WorldOptions { Log = new Log(), Seed = 1 });

    public void Dispose() => _world.Dispose();

    [WindowFact]
    public void AClickAndAKeyPressShorterThanAFrame_AreEachSeenOnce()
    {
        int clicks = 0, releases = 0, reloads = 0;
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
                if (w.Clock.FrameCount >= RunFor)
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
