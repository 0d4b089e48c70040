/*
 * Carries a run's figures between processes as text: Line writes them in a fixed order, and
 * TryRead takes them back by position.
 */
using System.Globalization;

namespace Longshot.Bench;

/// <summary>The figures of one level run, as one line a parent process reads back.</summary>
internal sealed record LevelRunResult(double MedianMs, double P99Ms, double MaxMs, double WholeMaxMs, double ScaleMedian, double ScaleLowest,
    double BuildMs, double FirstFrameMs, double WarmBuildMs, double WarmFirstFrameMs, bool Won, double MeanMs, double ProcessorMs)
{
    private const string Prefix = "level-run-result";

    /// <summary>
    /// The R format and the invariant culture let each double come back unchanged, whatever the
    /// machine's locale.
    /// </summary>
    public static string Line(LevelRunResult r) => string.Create(CultureInfo.InvariantCulture,
        $"{Prefix} {r.MedianMs:R} {r.P99Ms:R} {r.MaxMs:R} {r.WholeMaxMs:R} {r.ScaleMedian:R} {r.ScaleLowest:R} {r.BuildMs:R} {r.FirstFrameMs:R} {r.WarmBuildMs:R} {r.WarmFirstFrameMs:R} {(r.Won ? 1 : 0)} {r.MeanMs:R} {r.ProcessorMs:R}");

    public static LevelRunResult? TryRead(string line)
    {
        var parts = line.Split(' ');
        // The prefix and 13 figures make 14 parts. A new figure changes this count, the array's
        // length, Line and the constructor call together.
        if (parts.Length != 14 || parts[0] != Prefix)
            return null;
        var v = new double[13];
        for (int i = 0; i < v.Length; i++)
        {
            if (!double.TryParse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]))
                return null;
        }
        return new LevelRunResult(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10] == 1, v[11], v[12]);
    }
}
