using System.Globalization;

namespace Longshot.Bench;

/// <summary>
/// What a headless frame costs: level 1 and the level of the busiest layout, played by the bot with no window, each
/// in its own process LONGSHOT_BENCH_RUNS times. Prints the median over the runs of each level's median and mean frame,
/// its processor time a frame, and how many times faster than real time (a 1/60 s frame) that mean is.
/// </summary>
internal static class HeadlessLevelsBench
{
    private const double RealFrameMs = 1000.0 / 60.0;

    public static int Run()
    {
        var (busiest, objects) = BusiestLayout.Find();
        int[] levels = busiest + 1 == 1 ? [1] : [1, busiest + 1];
        int runs = BenchRuns.Count;
        Console.WriteLine($"levels-headless: level 1 and level {busiest + 1} (layout {busiest}, the busiest: {objects} placed objects), {runs} runs each, medians; {BenchRuns.Machine()}");
        Console.WriteLine("level | median ms  mean ms  processor ms | times real time");
        int failures = 0;
        foreach (int level in levels)
        {
            var results = new List<LevelRunResult>();
            for (int r = 0; r < runs; r++)
            {
                var result = LevelChild.Run(["level-headless", "--level", level.ToString(CultureInfo.InvariantCulture)], Environment.GetEnvironmentVariable("LP_NUM_THREADS"), out string error);
                if (result == null || !result.Won)
                {
                    failures++;
                    Console.Error.WriteLine($"levels-headless: level {level} {(result == null ? $"gave no result ({error})" : "was not won")}");
                }
                if (result != null)
                    results.Add(result);
            }
            if (results.Count == 0)
            {
                Console.WriteLine($"{level,-5} | no run finished");
                continue;
            }
            double mean = FrameStats.Median(results.Select(x => x.MeanMs));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,-5} | {FrameStats.Median(results.Select(x => x.MedianMs)),9:F3}  {mean,7:F3}  {FrameStats.Median(results.Select(x => x.ProcessorMs)),12:F3} | {RealFrameMs / mean,15:F1}"));
        }
        Console.WriteLine($"levels-headless: load average now {BenchRuns.Machine()}");
        return failures == 0 ? 0 : 1;
    }
}
