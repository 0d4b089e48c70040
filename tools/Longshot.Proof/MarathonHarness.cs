using System.Diagnostics;
using System.Globalization;
using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Proof;

/// <summary>
/// A long evening in one process: the headless game as the program composes it, from a fresh folder through the
/// menus, the bot playing level after level (both modes, then replaying), ads on through the house network and
/// analytics posted to a collector on the loopback address. It notes every result, the memory at intervals, and
/// what each steady frame of play allocates on the game's thread.
/// </summary>
public static class MarathonHarness
{
    /// <summary>Results between memory readings; one more is taken after the first <see cref="EarlyReading"/>.</summary>
    public const int ReadingInterval = 20;

    /// <summary>The reading every later one is held to: after the first ten levels.</summary>
    public const int EarlyReading = 10;

    /// <summary>Growth over the reading after the first <see cref="EarlyReading"/> results that still counts as flat, in percent.</summary>
    public const int GrowthPercent = 10;

    /// <summary>A result must come within this many frames of the last: a time level runs out in 300 s, the menu takes seconds.</summary>
    public const int FramesPerResultLimit = 10 * 60 * 60;

    private const int KeptFrames = 8;

    public static MarathonFigures Run(string folder, int levels, TextWriter progress)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(levels);
        var c = CultureInfo.InvariantCulture;
        using var collector = new AnalyticsCollector();
        var tally = new LogTally();
        var log = new Log();
        log.AddSink(tally);
        var options = LaunchOptions.Parse(
            ["--headless", "--autoplay", "--levels", levels.ToString(c), "--data-dir", folder, "--analytics-url", collector.Url.ToString()], out string? error)
            ?? throw new InvalidOperationException(error);
        var results = new List<MarathonResult>();
        var readings = new List<(int Results, MemoryReading Reading)>();
        var allocations = new SteadyAllocations(KeptFrames);
        var watch = new SteadyFrameWatch();
        var wall = Stopwatch.StartNew();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        int[] collections = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        var paused = GC.GetTotalPauseDuration();
        var longestPause = TimeSpan.Zero;
        var longestYoungPause = TimeSpan.Zero;
        int seenCollections = GC.CollectionCount(0);
        long frames = 0, lastResultFrame = 0;
        string? stuck = null;
        int queued;
        using (var session = GameSession.Open(options, log))
        {
            var world = session.World;
            session.Start(options);
            var autoplay = new AutoplayRun(TextWriter.Null, 0, levels);
            while (!autoplay.Done && !world.App.QuitRequested)
            {
                autoplay.BeforeFrame(world);
                watch.BeforeFrame(world);
                long before = GC.GetAllocatedBytesForCurrentThread();
                world.Frame(HeadlessHost.FrameStep);
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
                if (GC.CollectionCount(0) != seenCollections)
                {
                    seenCollections = GC.CollectionCount(0);
                    var last = GC.GetGCMemoryInfo(GCKind.Any);
                    var pause = last.PauseDurations[0];
                    longestPause = pause > longestPause ? pause : longestPause;
                    if (last.Generation == 0 && pause > longestYoungPause)
                        longestYoungPause = pause;
                }
                allocations.Add(watch.AfterFrame(world), allocated, results.Count + 1, world.Clock.FrameCount);
                int had = autoplay.Results.Count;
                autoplay.AfterFrame(world);
                if (autoplay.Results.Count > had)
                {
                    var result = autoplay.Results[^1];
                    results.Add(new MarathonResult(results.Count + 1, result.Level, MainMenuUI.ModeIndex, result.Won, frames - lastResultFrame, MemoryReading.Take().ResidentBytes));
                    lastResultFrame = frames;
                    if (results.Count == EarlyReading || results.Count % ReadingInterval == 0)
                    {
                        var reading = MemoryReading.Take();
                        readings.Add((results.Count, reading));
                        progress.WriteLine(string.Create(c, $"marathon: {results.Count} levels, {results.Count(r => !r.Won)} lost: {reading}"));
                    }
                }
                else if (frames - lastResultFrame > FramesPerResultLimit)
                {
                    stuck = string.Create(c,
                        $"no result within {FramesPerResultLimit} frames after result {results.Count}: scene {world.Scenes.ActiveSceneName}, level {GameplayControl.instance?.levelNumber ?? 0}");
                    break;
                }
            }
            queued = session.Services.Analytics is Sdk.LocalAnalyticsClient client ? client.QueuedCount : 0;
        }
        wall.Stop();
        var end = MemoryReading.Take();
        return new MarathonFigures(levels, results, readings, end, frames, wall.Elapsed, Process.GetCurrentProcess().TotalProcessorTime - cpu,
            allocations.Snapshot(), [GC.CollectionCount(0) - collections[0], GC.CollectionCount(1) - collections[1], GC.CollectionCount(2) - collections[2]],
            GC.GetTotalPauseDuration() - paused, longestPause, longestYoungPause,
            new CollectorFigures(collector.Posts, collector.Events, collector.DistinctEvents, collector.Refused, queued),
            stuck, tally.Errors, tally.Warnings, tally.FirstErrors, tally.FirstWarnings);
    }
}
