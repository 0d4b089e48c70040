namespace Longshot.Bench;

/// <summary>One desktop loop's measured frames and the processor time the process spent on them, over all threads.</summary>
internal sealed record LoopRun(double[] FrameMs, TimeSpan ProcessorTime)
{
    public double ProcessorMsPerFrame => FrameMs.Length > 0 ? ProcessorTime.TotalMilliseconds / FrameMs.Length : 0;
}
