using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Bench;

/// <summary>How far two screenshots of the same size are apart: the share of pixels off by more than a few levels.</summary>
internal readonly record struct ImageDifference(double DifferentShare, double MeanLevels, bool Comparable)
{
    /// <summary>A pixel counts as different when a channel is off by more than this (of 255).</summary>
    public const int Tolerance = 12;

    public static ImageDifference Of(string first, string second)
    {
        if (!File.Exists(first) || !File.Exists(second))
            return new ImageDifference(1, 255, false);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var a = LoadImage(first);
        var b = LoadImage(second);
        try
        {
            if (a.Width != b.Width || a.Height != b.Height)
                return new ImageDifference(1, 255, false);
            long different = 0, pixels = 0;
            double levels = 0;
            for (int y = 0; y < a.Height; y += 2)
            {
                for (int x = 0; x < a.Width; x += 2)
                {
                    var p = GetImageColor(a, x, y);
                    var q = GetImageColor(b, x, y);
                    int dr = Math.Abs(p.R - q.R), dg = Math.Abs(p.G - q.G), db = Math.Abs(p.B - q.B);
                    levels += (dr + dg + db) / 3.0;
                    if (Math.Max(dr, Math.Max(dg, db)) > Tolerance)
                        different++;
                    pixels++;
                }
            }
            return new ImageDifference(different / (double)pixels, levels / pixels, true);
        }
        finally
        {
            UnloadImage(a);
            UnloadImage(b);
        }
    }

    public override string ToString() => Comparable
        ? string.Create(CultureInfo.InvariantCulture, $"{DifferentShare * 100:F2}% of pixels differ by more than {Tolerance} levels, mean difference {MeanLevels:F2} levels")
        : "screenshots missing or of different sizes";
}
