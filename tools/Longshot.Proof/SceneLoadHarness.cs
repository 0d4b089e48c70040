using System.Globalization;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;

namespace Longshot.Proof;

/// <summary>
/// Loads the gameplay scene and the menu, one after the other, in one headless game as the program composes it
/// (settings file, log file, ad, consent and analytics services; no consent form to answer), and gauges the process after warm-up and at the
/// end: the heap, the working set and the open files must stay flat.
/// </summary>
public static class SceneLoadHarness
{
    /// <summary>Frames each loaded scene runs: its first frames, where a level starts its briefing and the menu its panels.</summary>
    private const int FramesPerLoad = 20;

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

    public static SceneLoadFigures Run(string folder, int loads, int warmup, TextWriter progress)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(warmup, loads);
        var tally = new LogTally();
        var log = new Log();
        log.AddSink(tally);
        var options = LaunchOptions.Parse(["--headless", "--data-dir", folder, "--ad-latency", "20", "--consent-region", "other"], out string? error)
            ?? throw new InvalidOperationException(error);
        var levels = AuthoredLevels();
        ProcessGauge start, warm, end;
        var samples = new List<(int Loads, ProcessGauge Gauge)>();
        using (var session = GameSession.Open(options, log))
        {
            var world = session.World;
            session.Start(options);
            RunUntilMenu(world);
            start = ProcessGauge.Take();
            warm = start;
            for (int i = 1; i <= loads; i++)
            {
                MainMenuUI.levelIndex = levels[(i - 1) % levels.Length];
                MainMenuUI.ModeIndex = 0;
                Load(world, SceneIndex.Gameplay);
                Load(world, SceneIndex.MainMenu);
                if (i == warmup)
                    warm = ProcessGauge.Take();
                if (i % 50 == 0 || i == loads)
                {
                    var gauge = ProcessGauge.Take();
                    samples.Add((i, gauge));
                    progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scenes: {i} loads of each: {gauge}"));
                }
            }
            end = ProcessGauge.Take();
        }
        return new SceneLoadFigures(loads, warmup, levels, start, warm, end, samples, tally.Errors, tally.Warnings, tally.FirstErrors, tally.FirstWarnings);
    }

    /// <summary>The levels up to 21 whose own layout file is there (above that a level plays a random layout).</summary>
    private static int[] AuthoredLevels()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Content", "levels");
        var levels = Enumerable.Range(0, MaxLayoutLevel + 1).Where(i => File.Exists(Path.Combine(folder, LevelLayoutLoader.FileName(i)))).ToArray();
        return levels.Length > 0 ? levels : [0];
    }

    private static void RunUntilMenu(World world)
    {
        for (int frame = 0; frame < 60 * 60 && world.Scenes.ActiveSceneIndex != SceneIndex.MainMenu; frame++)
            world.Frame(HeadlessHost.FrameStep);
        if (world.Scenes.ActiveSceneIndex != SceneIndex.MainMenu)
            throw new InvalidOperationException("the loading scene never went on to the menu");
        world.Frame(HeadlessHost.FrameStep);
    }

    private static void Load(World world, int scene)
    {
        world.Scenes.LoadSceneNow(scene);
        for (int frame = 0; frame < FramesPerLoad; frame++)
            world.Frame(HeadlessHost.FrameStep);
    }
}
