using System.Numerics;
using Longshot.Engine;

namespace Longshot.Desktop.Tests.Window;

/// <summary>
/// A player's hand on the window, frame by frame: clicks on named UI elements with the pointer (pressed on the given
/// frame, released on the next, as the window's own input would), F12 captures, and the quit at the end. Fed after
/// the device's input each frame, so it wins over wherever the real pointer is.
/// </summary>
internal sealed class ScreenScript
{
    private readonly SortedDictionary<long, Action<World>> _steps = new();
    private string? _releaseOn;
    private long _releaseFrame = -1;

    public ScreenScript Click(long frame, string element)
    {
        _steps.Add(frame, world => Press(world, element, frame));
        return this;
    }

    public ScreenScript Capture(long frame)
    {
        _steps.Add(frame, static world => world.Input.TapKey(Key.F12));
        return this;
    }

    /// <summary>Something another part of the game would do at that frame (an ads manager paying a reward).</summary>
    public ScreenScript Do(long frame, Action<World> step)
    {
        _steps.Add(frame, step);
        return this;
    }

    public ScreenScript QuitAt(long frame)
    {
        _steps.Add(frame, static world => world.App.Quit());
        return this;
    }

    /// <summary>For the window host's before-frame step.</summary>
    public void BeforeFrame(World world)
    {
        long frame = world.Clock.FrameCount + 1;
        if (_releaseOn != null && frame == _releaseFrame)
        {
            world.Input.SetMousePosition(CentreOf(world, _releaseOn));
            world.Input.SetMouseButton(MouseButton.Left, false);
            _releaseOn = null;
        }
        if (_steps.TryGetValue(frame, out var step))
            step(world);
    }

    private void Press(World world, string element, long frame)
    {
        world.Input.SetMousePosition(CentreOf(world, element));
        world.Input.SetMouseButton(MouseButton.Left, true);
        _releaseOn = element;
        _releaseFrame = frame + 1;
    }

    private static Vector2 CentreOf(World world, string element)
    {
        world.UI.Layout();
        var rect = world.Objects.Find(element)?.GetComponent<RectTransform>()?.ScreenRect
            ?? throw new InvalidOperationException($"no element '{element}' on screen to click");
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }
}
