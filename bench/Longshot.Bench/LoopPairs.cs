namespace Longshot.Bench;

/// <summary>Alternating runs of the engine and of its bare baseline; each figure the median over the runs of each run's figure.</summary>
internal sealed class LoopPairs
{
    private readonly List<FrameStats> _engine = new();
    private readonly List<FrameStats> _bare = new();
    private readonly List<double> _engineProcessor = new();
    private readonly List<double> _bareProcessor = new();

    public FrameStats Engine => FrameStats.MedianOf(_engine);
    public FrameStats Bare => FrameStats.MedianOf(_bare);

    /// <summary>Processor milliseconds a frame, over all threads.</summary>
    public double EngineProcessorMs => FrameStats.Median(_engineProcessor);
    public double BareProcessorMs => FrameStats.Median(_bareProcessor);

    public void Add(LoopRun engine, LoopRun bare)
    {
        _engine.Add(FrameStats.Of(engine.FrameMs));
        _bare.Add(FrameStats.Of(bare.FrameMs));
        _engineProcessor.Add(engine.ProcessorMsPerFrame);
        _bareProcessor.Add(bare.ProcessorMsPerFrame);
    }
}
