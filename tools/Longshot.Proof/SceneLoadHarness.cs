using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Proof;

/// <summary>
/// Loads the gameplay scene and the menu, one after the other, in one game as the program composes it (settings
/// file, log file, ad, consent and analytics services; no consent form to answer), headless or in the real window,
/// and gauges the process after warm-up and at the end: the heap, the working set and the open files must stay
/// flat, and in the window the live meshes, textures, shaders and render targets too.
/// </summary>
public static class SceneLoadHarness
{
    /// <summary>
    /// Growth from the warmed-up gauge that still counts as flat: the heap's own rounding and the analytics events
    /// queued in memory (one a level start, bounded), the pages of code the runtime recompiles as it warms, and the
    /// descriptors of a worker thread the runtime may start.
    /// </summary>
    public const long ManagedSlackBytes = 1L << 20;
    public const double ManagedSlackShare = 0.05;
    public const long WorkingSetSlackBytes = 16L << 20;
    public const double WorkingSetSlackShare = 0.10;
    public const int OpenFileSlack = 2;

    /// <summary>The share of the loads that warms the process up: the runtime has recompiled the hot code by then.</summary>
    public const double WarmupShare = 0.4;

    private const int MaxLayoutLevel = 20;

    /// <param name="levelCount">How many of the authored levels the gameplay loads cycle through; null for all.</param>
    public static SceneLoadFigures Run(string folder, int loads, int warmup, TextWriter progress, bool inWindow = false, int? levelCount = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(warmup, loads);
        var tally = new LogTally();
        var log = new Log();
        log.AddSink(tally);
        string[] launch = ["--data-dir", folder, "--ad-latency", "20", "--consent-region", "other",
            .. inWindow ? ["--width", "1280", "--height", "720"] : new[] { "--headless" }];
        var options = LaunchOptions.Parse(launch, out string? error) ?? throw new InvalidOperationException(error);
        var levels = AuthoredLevels();
        if (levelCount is int count)
            levels = levels[..Math.Clamp(count, 1, levels.Length)];
        var gauges = new SceneLoadGauges(warmup, inWindow, progress);
        var cycle = new SceneLoadCycle(levels, loads, warmup, gauges.Take);
        bool finished = false;
        using (var session = GameSession.Open(options, log))
        {
            var world = session.World;
            session.Start(options);
            if (inWindow)
            {
                var report = DesktopLauncher.Run(world, options, w =>
                {
                    if (!finished && !cycle.Step(w))
                    {
                        finished = true;
                        w.App.Quit();
                    }
                });
                if (report.Ending != RunEnding.Quit)
                    throw new InvalidOperationException($"the window run ended before its loads: {report.Ending}");
            }
            else
            {
                while (cycle.Step(world))
                    world.Frame(HeadlessHost.FrameStep);
            }
        }
        return new SceneLoadFigures(loads, warmup, levels, gauges.Start, gauges.Warm, gauges.End, gauges.Samples,
            tally.Errors, tally.Warnings, tally.FirstErrors, tally.FirstWarnings, gauges.GpuStart, gauges.GpuWarm, gauges.GpuEnd);
    }

    /// <summary>The levels up to 21 whose own layout file is there (above that a level plays a random layout).</summary>
    private static int[] AuthoredLevels()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Content", "levels");
        var levels = Enumerable.Range(0, MaxLayoutLevel + 1).Where(i => File.Exists(Path.Combine(folder, LevelLayoutLoader.FileName(i)))).ToArray();
        return levels.Length > 0 ? levels : [0];
    }
}
