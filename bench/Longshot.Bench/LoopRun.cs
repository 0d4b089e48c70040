namespace Longshot.Bench;

/// <summary>
/// One desktop loop's measured frames, the processor time the process spent on them over all threads, and the bytes
/// the loop's own thread allocated in them.
/// </summary>
internal sealed record LoopRun(double[] FrameMs, TimeSpan ProcessorTime, long AllocatedBytes)
{
    public double ProcessorMsPerFrame => FrameMs.Length > 0 ? ProcessorTime.TotalMilliseconds / FrameMs.Length : 0;
}
