using System.Globalization;

namespace Longshot.Proof;

/// <summary>What a scene-load run gauged: flat when the end is within the slack of the gauge after warm-up.</summary>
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
    IReadOnlyList<string> FirstWarnings)
{
    public long ManagedGrowth => End.ManagedBytes - Warm.ManagedBytes;
    public long WorkingSetGrowth => End.WorkingSetBytes - Warm.WorkingSetBytes;
    public int OpenFileGrowth => End.OpenFiles - Warm.OpenFiles;

    public bool ManagedFlat => ManagedGrowth <= Math.Max(SceneLoadHarness.ManagedSlackBytes, (long)(Warm.ManagedBytes * SceneLoadHarness.ManagedSlackShare));
    public bool WorkingSetFlat => WorkingSetGrowth <= Math.Max(SceneLoadHarness.WorkingSetSlackBytes, (long)(Warm.WorkingSetBytes * SceneLoadHarness.WorkingSetSlackShare));
    public bool OpenFilesFlat => OpenFileGrowth <= SceneLoadHarness.OpenFileSlack;

    public bool Passed => ManagedFlat && WorkingSetFlat && OpenFilesFlat && ErrorLines == 0;

    public void Print(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"scenes: {Loads} loads of the gameplay scene (levels {string.Join(",", Levels.Select(l => l + 1))}) and {Loads} of the menu, one process"));
        output.WriteLine($"scenes: at the menu      {Start}");
        output.WriteLine(string.Create(c, $"scenes: after {Warmup,4} loads {Warm}"));
        output.WriteLine(string.Create(c, $"scenes: after {Loads,4} loads {End}"));
        output.WriteLine(string.Create(c,
            $"scenes: growth after warm-up: managed {ManagedGrowth / 1048576.0:+0.00;-0.00} MB ({Flat(ManagedFlat)}), working set {WorkingSetGrowth / 1048576.0:+0.0;-0.0} MB ({Flat(WorkingSetFlat)}), open files {OpenFileGrowth:+0;-0} ({Flat(OpenFilesFlat)})"));
        LogTally.Print(output, "scenes", ErrorLines, WarningLines, FirstErrors, FirstWarnings);
        output.WriteLine(Passed ? "scenes: passed" : "scenes: FAILED");
    }

    private static string Flat(bool flat) => flat ? "flat" : "GROWING";
}
