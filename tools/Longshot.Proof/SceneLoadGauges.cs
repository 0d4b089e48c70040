using System.Globalization;
using Longshot.Engine.Raylib;

namespace Longshot.Proof;

/// <summary>The gauges a scene-load run takes: the process's, and in a window the live device resources beside them.</summary>
public sealed class SceneLoadGauges(int warmup, bool inWindow, TextWriter progress)
{
    private readonly List<(int Loads, ProcessGauge Gauge)> _samples = new();

    public ProcessGauge Start { get; private set; }
    public ProcessGauge Warm { get; private set; }
    public ProcessGauge End { get; private set; }
    public GpuResourceCounts? GpuStart { get; private set; }
    public GpuResourceCounts? GpuWarm { get; private set; }
    public GpuResourceCounts? GpuEnd { get; private set; }
    public IReadOnlyList<(int Loads, ProcessGauge Gauge)> Samples => _samples;

    /// <summary>Gauges the process after <paramref name="loads"/> loads of each scene (0: at the menu).</summary>
    public void Take(int loads)
    {
        var gauge = ProcessGauge.Take();
        GpuResourceCounts? gpu = inWindow ? LiveGpuResources.Now : null;
        if (loads == 0)
        {
            Start = Warm = gauge;
            GpuStart = GpuWarm = gpu;
            return;
        }
        if (loads == warmup)
        {
            Warm = gauge;
            GpuWarm = gpu;
        }
        End = gauge;
        GpuEnd = gpu;
        _samples.Add((loads, gauge));
        progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scenes: {loads} loads of each: {gauge}{(gpu is { } g ? "; " + g : string.Empty)}"));
    }
}
