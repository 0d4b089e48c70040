/*
 * Runs a bare drawing loop and the engine's loop in turn over the same scene, and prints what the
 * engine adds. Run takes each pairing of mesh count and multisampling setting, calls BareLoop.Run
 * and then EngineLoop.Run, and gathers both results in a LoopPairs made afresh for that pairing,
 * from which the printed figures come. The exit code is 1 as soon as either loop gets no window on
 * its second try and 0 otherwise, whatever the ratios are.
 */
using System.Globalization;

namespace Longshot.Bench;

/// <summary>
/// The engine's frame cost against the fair bare loop (<see cref="BareLoop"/>), same scene, same window flags, one
/// run after the other and alternating, for 300 and 1,500 meshes, with and without multisampling. Each figure is the
/// median over the runs of each run's median; the screenshots of the last runs are compared.
/// </summary>
internal static class DesktopFrameBench
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;

    public static int Run()
    {
        // Parsing fails on an unset or non-numeric variable, which leaves both counts; a parsed
        // number replaces them, so 800 benches 800 meshes alone.
        int[] counts = int.TryParse(Environment.GetEnvironmentVariable("LONGSHOT_BENCH_MESHES"), out int n) ? [n] : [300, 1500];
        bool[] msaa = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_MSAA") switch
        {
            "0" => [false],
            "1" => [true],
            _ => [false, true],
        };
        int runs = BenchRuns.Count;
        string folder = Path.Combine(Path.GetTempPath(), "longshot-bench-desktop");
        Directory.CreateDirectory(folder);
        Console.WriteLine($"desktop: {BenchScene.Width}x{BenchScene.Height}, {WarmupFrames} warm-up and {MeasuredFrames} measured frames a run, {runs} runs of each loop, uncapped; {BenchRuns.Machine()}");
        foreach (int count in counts)
        {
            foreach (bool antialias in msaa)
            {
                var pairs = new LoopPairs();
                int instances = 0;
                // The count and mode in the name, as in bare-300-msaa.png, keep one pairing from
                // overwriting another's picture.
                string bareShot = Path.Combine(folder, $"bare-{count}-{(antialias ? "msaa" : "plain")}.png");
                string engineShot = Path.Combine(folder, $"engine-{count}-{(antialias ? "msaa" : "plain")}.png");
                for (int r = 0; r < runs; r++)
                {
                    // Earlier runs pass a null path, so each loop is asked for a picture only in
                    // its last run.
                    bool last = r == runs - 1;
                    // A busy display now and then refuses a window; one more try.
                    var b = BareLoop.Run(count, antialias, WarmupFrames, MeasuredFrames, last ? bareShot : null)
                        ?? BareLoop.Run(count, antialias, WarmupFrames, MeasuredFrames, last ? bareShot : null);
                    // The second call happens only if the first gave null, and instances then
                    // holds the retry's count.
                    var e = EngineLoop.Run(count, antialias, WarmupFrames, MeasuredFrames, last ? engineShot : null, out instances)
                        ?? EngineLoop.Run(count, antialias, WarmupFrames, MeasuredFrames, last ? engineShot : null, out instances);
                    // Returning here ends the whole bench: this pairing prints no figures and
                    // later ones don't run.
                    if (b == null || e == null)
                    {
                        Console.Error.WriteLine($"desktop: no window could be opened for the {(b == null ? "bare loop" : "engine")} (run under a display or Xvfb)");
                        return 1;
                    }
                    pairs.Add(e, b);
                }
                var bm = pairs.Bare;
                var em = pairs.Engine;
                string label = $"desktop {count} meshes, {(antialias ? "4x multisampling" : "no multisampling")}";
                double bp = pairs.BareProcessorMs, ep = pairs.EngineProcessorMs;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}: fair bare loop {bm}; processor {bp:F2} ms a frame"));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}: engine ({instances} mesh copies) {em}; processor {ep:F2} ms a frame"));
                // Above 1 the engine is slower: medians of 2.10 ms and 2.00 ms print 1.050. The
                // target is only text and doesn't affect the exit code.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{label}: ratio engine/bare median {em.MedianMs / bm.MedianMs:F3}, p99 {em.P99Ms / bm.P99Ms:F3}, processor time {ep / bp:F3} (target at most 1.05)"));
                Console.WriteLine($"{label}: allocated: engine {pairs.EngineAllocated}; bare loop {pairs.BareAllocated}");
                Console.WriteLine($"{label}: screenshots {ImageDifference.Of(bareShot, engineShot)} ({bareShot}, {engineShot})");
            }
        }
        return 0;
    }
}
