/*
 * Runs the level bench over a grid of levels, window sizes, renderer thread counts and render
 * scales, and prints one table row for each combination. Run nests the four loops and calls
 * RunChild for each repeat, which starts a process through LevelChild and gets its figures or
 * null. The runs go one after another, so they do not compete for the processor. M reduces the
 * finished runs of a cell to a median, figure by figure.
 */
using System.Globalization;

namespace Longshot.Bench;

/// <summary>
/// Every figure a player feels, in one table: level 1 and the level of the busiest layout, at 1280x720 and 1920x1080,
/// with the software renderer on 8 threads (an 8-core machine) and on its default, at render scale 1 and automatic.
/// Each cell runs in its own process (the renderer reads its thread count once), LONGSHOT_BENCH_RUNS times
/// (default 3), and shows the median of each figure.
/// </summary>
internal static class LevelMatrixBench
{
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];
    /// <summary>
    /// Null leaves the renderer's thread count unset in the child and shows as "default" in the
    /// table.
    /// </summary>
    private static readonly string?[] Threads = ["8", null];
    private static readonly string[] Scales = ["1", "auto"];

    /// <summary>
    /// With two levels there are 2 x 2 x 2 x 2 = 16 cells, so 3 runs each start 48 processes.
    /// </summary>
    public static int Run()
    {
        var (busiest, objects) = BusiestLayout.Find();
        // Layouts count from 0 and levels from 1. Layout 4 gives levels 1 and 5; layout 0 is level
        // 1 itself, which is then measured only once.
        int[] levels = busiest + 1 == 1 ? [1] : [1, busiest + 1];
        int runs = BenchRuns.Count;
        Console.WriteLine($"levels: level 1 and level {busiest + 1} (layout {busiest}, the busiest: {objects} placed objects), uncapped, {runs} runs each, medians; {BenchRuns.Machine()}");
        Console.WriteLine("level  size       threads  scale | median ms  p99 ms  max ms (after 1 s)  max ms (whole) | scale median  lowest | cold build ms  first frame ms | warm build ms  first frame ms");
        int failures = 0;
        foreach (int level in levels)
        {
            foreach (var (width, height) in Sizes)
            {
                foreach (string? threads in Threads)
                {
                    foreach (string scale in Scales)
                    {
                        var results = new List<LevelRunResult>();
                        for (int r = 0; r < runs; r++)
                        {
                            var result = RunChild(level, width, height, threads, scale);
                            if (result == null)
                                failures++;
                            else
                                results.Add(result);
                        }
                        // A cell with some failed runs still gets its row from the others; with
                        // none left there is no median to take.
                        if (results.Count == 0)
                        {
                            Console.WriteLine($"{level,-6} {width}x{height,-5} {threads ?? "default",-8} {scale,-5} | no run finished");
                            continue;
                        }
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"{level,-6} {width}x{height,-5} {threads ?? "default",-8} {scale,-5} | {M(results, x => x.MedianMs),9:F2}  {M(results, x => x.P99Ms),6:F2}  {M(results, x => x.MaxMs),18:F2}  {M(results, x => x.WholeMaxMs),14:F2} | {M(results, x => x.ScaleMedian),12:0.###}  {M(results, x => x.ScaleLowest),6:0.###} | {M(results, x => x.BuildMs),13:F1}  {M(results, x => x.FirstFrameMs),14:F1} | {M(results, x => x.WarmBuildMs),13:F1}  {M(results, x => x.WarmFirstFrameMs),14:F1}"));
                    }
                }
            }
        }
        Console.WriteLine($"levels: load average now {BenchRuns.Machine()}");
        // One failed run is enough for exit code 1, even though the table is printed in full.
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Each figure has its own median, so the numbers in one row may come from different runs.
    /// </summary>
    private static double M(List<LevelRunResult> results, Func<LevelRunResult, double> figure) => FrameStats.Median(results.Select(figure));

    private static LevelRunResult? RunChild(int level, int width, int height, string? threads, string scale)
    {
        var result = LevelChild.Run(["level", "--level", level.ToString(CultureInfo.InvariantCulture), "--width", width.ToString(CultureInfo.InvariantCulture),
            "--height", height.ToString(CultureInfo.InvariantCulture), "--scale", scale], threads, out string error);
        // Goes to the error stream, which keeps the table on standard output whole.
        if (result == null)
            Console.Error.WriteLine($"levels: level {level} {width}x{height} threads {threads ?? "default"} scale {scale} gave no result ({error})");
        return result;
    }
}
