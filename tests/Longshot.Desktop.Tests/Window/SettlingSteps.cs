using Longshot.Engine;

namespace Longshot.Desktop.Tests.Window;

/// <summary>
/// Steps for a window's after-frame hook, each one an act and the state it should bring: the next step comes once
/// that state is there, or after <see cref="Bound"/> frames, whichever is first. Key presses sent through the display
/// server and the window system's answer to a mode switch land frames later, and more of them on a loaded machine;
/// a step waits for them rather than for a fixed count of frames.
/// </summary>
internal sealed class SettlingSteps
{
    public const int Bound = 600;

    private readonly List<(Action<World> Act, Func<bool> Settled)> _steps = new();
    private int _next;
    private long _actedOn = -1;

    public SettlingSteps Then(Action<World> act, Func<bool> settled)
    {
        _steps.Add((act, settled));
        return this;
    }

    /// <summary>Whether every step has settled or run out of frames.</summary>
    public bool Done => _next >= _steps.Count && _actedOn < 0;

    /// <summary>Call after each frame; <paramref name="ended"/> runs as each step ends, its state come or its frames run out.</summary>
    public void AfterFrame(World world, Action ended)
    {
        long frame = world.Clock.FrameCount;
        if (_actedOn >= 0)
        {
            if (!_steps[_next - 1].Settled() && frame - _actedOn < Bound)
                return;
            _actedOn = -1;
            ended();
            return;
        }
        if (_next < _steps.Count)
        {
            _steps[_next++].Act(world);
            _actedOn = frame;
        }
    }
}
