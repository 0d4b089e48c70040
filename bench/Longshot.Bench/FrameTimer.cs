using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>Records the real time between frames and what the game thread allocated in them, then ends the run.</summary>
internal sealed class FrameTimer : Component
{
    public int Warmup;
    public double[] Frames = Array.Empty<double>();

    /// <summary>Processor time of the whole process, over all threads, during the measured frames.</summary>
    public TimeSpan ProcessorTime;

    /// <summary>Bytes allocated on the game thread during the measured frames.</summary>
    public long Allocated;
    private long _last;
    private int _frame;

    protected internal override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        if (_frame > Warmup && _frame - Warmup - 1 < Frames.Length)
            Frames[_frame - Warmup - 1] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        // Read twice only, and outside the bytes counted: reading it allocates.
        if (_frame == Warmup)
        {
            ProcessorTime = -Process.GetCurrentProcess().TotalProcessorTime;
            Allocated = -GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_frame == Warmup + Frames.Length)
        {
            Allocated += GC.GetAllocatedBytesForCurrentThread();
            ProcessorTime += Process.GetCurrentProcess().TotalProcessorTime;
        }
        _last = now;
        _frame++;
        if (_frame > Warmup + Frames.Length)
            World.App.Quit();
    }
}
