using System.Globalization;
using Longshot.Engine.Raylib;

namespace Longshot.Proof;

/// <summary>
/// What a scene-load run gauged: flat when the end is within the slack of the gauge after warm-up; in a window the
/// live device resources must be exactly those after warm-up, as a scene loaded again needs nothing new, but for the
/// UI's font faces, a cache that may still meet a new text size (a shrunk title) up to its bound.
/// </summary>
public sealed record SceneLoadFigures(
    int Loads,
    int Warmup,
    IReadOnlyList<int> Levels,
    ProcessGauge Start,
    ProcessGauge Warm,
    ProcessGauge End,
    IReadOnlyList<(int Loads, ProcessGauge Gauge)> Samples,
    int ErrorLines,
    int WarningLines,
    IReadOnlyList<string> FirstErrors,
    IReadOnlyList<string> FirstWarnings,
    GpuResourceCounts? GpuStart = null,
    GpuResourceCounts? GpuWarm = null,
    GpuResourceCounts? GpuEnd = null)
{
    public long ManagedGrowth => End.ManagedBytes - Warm.ManagedBytes;
    public long WorkingSetGrowth => End.WorkingSetBytes - Warm.WorkingSetBytes;
    public int OpenFileGrowth => End.OpenFiles - Warm.OpenFiles;

    public bool ManagedFlat => ManagedGrowth <= Math.Max(SceneLoadHarness.ManagedSlackBytes, (long)(Warm.ManagedBytes * SceneLoadHarness.ManagedSlackShare));
    public bool WorkingSetFlat => WorkingSetGrowth <= Math.Max(SceneLoadHarness.WorkingSetSlackBytes, (long)(Warm.WorkingSetBytes * SceneLoadHarness.WorkingSetSlackShare));
    public bool OpenFilesFlat => OpenFileGrowth <= SceneLoadHarness.OpenFileSlack;

    public bool GpuFlat => GpuWarm is not { } warm || GpuEnd is not { } end
        || (warm.SameBesidesFonts(end) && (end.Fonts <= warm.Fonts || end.Fonts <= LiveGpuResources.FontFaceLimit));

    public bool Passed => ManagedFlat && WorkingSetFlat && OpenFilesFlat && GpuFlat && ErrorLines == 0;

    public void Print(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"scenes: {Loads} loads of the gameplay scene {(GpuEnd != null ? "in the window " : string.Empty)}(levels {string.Join(",", Levels.Select(l => l + 1))}) and {Loads} of the menu, one process"));
        output.WriteLine($"scenes: at the menu      {Start}");
        output.WriteLine(string.Create(c, $"scenes: after {Warmup,4} loads {Warm}"));
        output.WriteLine(string.Create(c, $"scenes: after {Loads,4} loads {End}"));
        output.WriteLine(string.Create(c,
            $"scenes: growth after warm-up: managed {ManagedGrowth / 1048576.0:+0.00;-0.00} MB ({Flat(ManagedFlat)}), working set {WorkingSetGrowth / 1048576.0:+0.0;-0.0} MB ({Flat(WorkingSetFlat)}), open files {OpenFileGrowth:+0;-0} ({Flat(OpenFilesFlat)})"));
        if (GpuEnd is { } gpuEnd)
        {
            output.WriteLine($"scenes: device at the menu      {GpuStart}");
            output.WriteLine(string.Create(c, $"scenes: device after {Warmup,4} loads {GpuWarm}"));
            output.WriteLine(string.Create(c, $"scenes: device after {Loads,4} loads {gpuEnd} ({Flat(GpuFlat)}; font faces at most {LiveGpuResources.FontFaceLimit})"));
        }
        LogTally.Print(output, "scenes", ErrorLines, WarningLines, FirstErrors, FirstWarnings);
        output.WriteLine(Passed ? "scenes: passed" : "scenes: FAILED");
    }

    private static string Flat(bool flat) => flat ? "flat" : "GROWING";
}
