namespace Longshot.Bench;

/// <summary>Alternating runs of the engine and of its bare baseline; each figure the median over the runs of each run's figure.</summary>
internal sealed class LoopPairs
{
    private readonly List<FrameStats> _engine = new();
    private readonly List<FrameStats> _bare = new();
    private readonly List<double> _engineProcessor = new();
    private readonly List<double> _bareProcessor = new();
    private readonly List<LoopRun> _engineRuns = new();
    private readonly List<LoopRun> _bareRuns = new();

    public FrameStats Engine => FrameStats.MedianOf(_engine);
    public FrameStats Bare => FrameStats.MedianOf(_bare);

    /// <summary>Processor milliseconds a frame, over all threads.</summary>
    public double EngineProcessorMs => FrameStats.Median(_engineProcessor);
    public double BareProcessorMs => FrameStats.Median(_bareProcessor);

    /// <summary>The bytes the loop's thread allocated in its measured frames, run by run, and a frame over all runs.</summary>
    public string EngineAllocated => Allocated(_engineRuns);
    public string BareAllocated => Allocated(_bareRuns);

    public void Add(LoopRun engine, LoopRun bare)
    {
        _engineRuns.Add(engine);
        _bareRuns.Add(bare);
        _engine.Add(FrameStats.Of(engine.FrameMs));
        _bare.Add(FrameStats.Of(bare.FrameMs));
        _engineProcessor.Add(engine.ProcessorMsPerFrame);
        _bareProcessor.Add(bare.ProcessorMsPerFrame);
    }

    private static string Allocated(List<LoopRun> runs)
    {
        long bytes = runs.Sum(r => r.AllocatedBytes);
        int frames = runs.Sum(r => r.FrameMs.Length);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{(frames > 0 ? bytes / (double)frames : 0):0.##} bytes a frame on its thread ({string.Join(", ", runs.Select(r => r.AllocatedBytes))} over {string.Join(", ", runs.Select(r => r.FrameMs.Length))} frames)");
    }
}
