using System.Globalization;

namespace Longshot.Bench;

/// <summary>Median, 99th percentile and maximum of a run of frame times.</summary>
internal readonly record struct FrameStats(double MedianMs, double P99Ms, double MaxMs, double MeanMs)
{
    public static FrameStats Of(IReadOnlyList<double> frameMs)
    {
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        double mean = sorted.Length > 0 ? sorted.Average() : 0;
        return new FrameStats(Percentile(sorted, 0.5), Percentile(sorted, 0.99), sorted.Length > 0 ? sorted[^1] : 0, mean);
    }

    /// <summary>Each figure the median of that figure over several runs.</summary>
    public static FrameStats MedianOf(IReadOnlyList<FrameStats> runs) => new(
        Median(runs.Select(r => r.MedianMs)), Median(runs.Select(r => r.P99Ms)), Median(runs.Select(r => r.MaxMs)), Median(runs.Select(r => r.MeanMs)));

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return Percentile(sorted, 0.5);
    }

    /// <summary>Nearest-rank percentile of sorted values; 0 for none.</summary>
    public static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * p) - 1, 0, sorted.Length - 1)];

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"median {MedianMs:F2} ms, p99 {P99Ms:F2} ms, max {MaxMs:F2} ms");
}
