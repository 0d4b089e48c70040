using System.Globalization;

namespace Longshot.Bench;

/// <summary>Median and 99th percentile of a run of frame times.</summary>
internal readonly record struct FrameStats(double MedianMs, double P99Ms, double MeanMs)
{
    public static FrameStats Of(double[] frameMs)
    {
        var sorted = (double[])frameMs.Clone();
        Array.Sort(sorted);
        double mean = 0;
        foreach (var v in sorted)
            mean += v;
        mean /= sorted.Length;
        return new FrameStats(sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)], mean);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"median {MedianMs:F3} ms, p99 {P99Ms:F3} ms, mean {MeanMs:F3} ms");
}
