using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>Records the real time between frames, then ends the run.</summary>
internal sealed class FrameTimer : Component
{
    public int Warmup;
    public double[] Frames = Array.Empty<double>();
    private long _last;
    private int _frame;

    protected internal override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        if (_frame > Warmup && _frame - Warmup - 1 < Frames.Length)
            Frames[_frame - Warmup - 1] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        _frame++;
        if (_frame > Warmup + Frames.Length)
            World.App.Quit();
    }
}
