using System.Globalization;

namespace Longshot.Bench;

/// <summary>
/// Frame time of four screens in the window at 1280x720 (the busiest layout in play, the menu's level grid, the store
/// and a full-screen ad), each against the bare loop drawing what that screen showed (<see cref="BareScreenLoop"/>),
/// one run after the other and alternating, in the same process. The software renderer on 8 threads and on its
/// default, each in a child process of its own. Each figure is the median over the runs of each run's figure.
/// </summary>
internal static class ScreenFrameBench
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;
    private static readonly string?[] Threads = ["8", null];

    public static int Run()
    {
        int failures = 0;
        foreach (string? threads in Threads)
        {
            using var child = BenchChild.Start(threads, "screens-here");
            var error = child.StandardError.ReadToEndAsync();
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
                Console.WriteLine(line);
            child.WaitForExit();
            if (child.ExitCode != 0)
            {
                failures++;
                Console.Error.WriteLine($"screens: the run on LP_NUM_THREADS={threads ?? "default"} failed (exit {child.ExitCode}): {error.Result.Trim()}");
            }
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Every screen in this process; LONGSHOT_BENCH_SCREEN=NAME measures that one only.</summary>
    public static int RunHere()
    {
        var kinds = Enum.TryParse<ScreenKind>(Environment.GetEnvironmentVariable("LONGSHOT_BENCH_SCREEN"), ignoreCase: true, out var only)
            ? [only] : Enum.GetValues<ScreenKind>();
        var (busiest, objects) = BusiestLayout.Find();
        int level = busiest + 1;
        int runs = BenchRuns.Count;
        Console.WriteLine($"screens: 1280x720, render scale 1, uncapped, {WarmupFrames} warm-up and {MeasuredFrames} measured frames a run, {runs} runs of each loop; busiest layout {busiest} (level {level}, {objects} placed objects); {BenchRuns.Machine()}");
        var c = CultureInfo.InvariantCulture;
        string folder = Path.Combine(Path.GetTempPath(), "longshot-bench-screens");
        Directory.CreateDirectory(folder);
        foreach (var kind in kinds)
        {
            var pairs = new LoopPairs();
            int measuredFrames = 0;
            ScreenContents? contents = null;
            string gameShot = Path.Combine(folder, $"game-{kind}-{ThreadSetting()}.png"), bareShot = Path.Combine(folder, $"bare-{kind}-{ThreadSetting()}.png");
            for (int r = 0; r < runs; r++)
            {
                bool lastRun = r == runs - 1;
                var e = EngineScreenRun.Run(kind, level, WarmupFrames, MeasuredFrames, lastRun ? gameShot : null, out var shown, out string? failure);
                if (e == null || shown == null)
                {
                    Console.Error.WriteLine($"screens: {failure}");
                    return 1;
                }
                // A busy display now and then refuses a window; one more try.
                var b = BareScreenLoop.Run(shown, WarmupFrames, MeasuredFrames, lastRun ? bareShot : null)
                    ?? BareScreenLoop.Run(shown, WarmupFrames, MeasuredFrames, lastRun ? bareShot : null);
                if (b == null)
                {
                    Console.Error.WriteLine("screens: no window could be opened for the bare loop");
                    return 1;
                }
                contents = shown;
                pairs.Add(e, b);
                measuredFrames += e.FrameMs.Length;
            }
            var em = pairs.Engine;
            var bm = pairs.Bare;
            double ep = pairs.EngineProcessorMs, bp = pairs.BareProcessorMs;
            string label = $"screens {Name(kind)} (LP_NUM_THREADS={ThreadSetting()})";
            Console.WriteLine(string.Create(c, $"{label}: game {em}; processor {ep:F2} ms a frame; {measuredFrames} frames measured in all"));
            Console.WriteLine(string.Create(c, $"{label}: bare loop {bm}; processor {bp:F2} ms a frame"));
            Console.WriteLine(string.Create(c, $"{label}: ratio game/bare median {em.MedianMs / bm.MedianMs:F2}, p99 {em.P99Ms / bm.P99Ms:F2}, processor time {ep / bp:F2}"));
            Console.WriteLine($"{label}: allocated: game {pairs.EngineAllocated}; bare loop {pairs.BareAllocated}");
            Console.WriteLine($"{label}: the bare loop draws {contents}");
            Console.WriteLine($"{label}: screenshots {ImageDifference.Of(gameShot, bareShot)} ({gameShot}, {bareShot})");
        }
        Console.WriteLine($"screens: load average now {BenchRuns.Machine()}");
        return 0;
    }

    private static string ThreadSetting() => Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { Length: > 0 } t ? t : "default";

    private static string Name(ScreenKind kind) => kind switch
    {
        ScreenKind.BusiestLevel => "busiest layout in play",
        ScreenKind.LevelGrid => "menu level grid",
        ScreenKind.Store => "store",
        _ => "full-screen rewarded ad",
    };
}
