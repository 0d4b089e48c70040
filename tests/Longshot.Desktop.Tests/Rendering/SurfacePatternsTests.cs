/*
 * Checks the generated surface patterns as raw bytes, four to a pixel and row by row. Patterns
 * feeds each kind but None to the main test, which measures average brightness and then uses
 * ColumnStep and RowStep to compare the wrap-around edges with the steps inside. The other tests
 * compare patterns with each other and check the range of the cloud density.
 */
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class SurfacePatternsTests
{
    public static TheoryData<SurfaceTexture> Patterns()
    {
        var data = new TheoryData<SurfaceTexture>();
        foreach (var kind in Enum.GetValues<SurfaceTexture>())
        {
            if (kind != SurfaceTexture.None)
                data.Add(kind);
        }
        return data;
    }

    /// <summary>Mean absolute step in brightness between two columns of a pattern.</summary>
    private static double ColumnStep(byte[] pixels, int a, int b)
    {
        // Pixel (a, y) starts at byte (y * n + a) * 4; the fourth byte, alpha, is left out of the
        // sum.
        int n = SurfacePatterns.Size;
        double sum = 0;
        for (int y = 0; y < n; y++)
        {
            for (int c = 0; c < 3; c++)
                sum += Math.Abs(pixels[(y * n + a) * 4 + c] - pixels[(y * n + b) * 4 + c]);
        }
        return sum / (n * 3);
    }

    /// <summary>
    /// The same measure between two rows, where a and b pick the row and x runs along it.
    /// </summary>
    private static double RowStep(byte[] pixels, int a, int b)
    {
        int n = SurfacePatterns.Size;
        double sum = 0;
        for (int x = 0; x < n; x++)
        {
            for (int c = 0; c < 3; c++)
                sum += Math.Abs(pixels[(a * n + x) * 4 + c] - pixels[(b * n + x) * 4 + c]);
        }
        return sum / (n * 3);
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void APattern_KeepsItsMeshsColourOnAverage_AndRepeatsWithoutASeam(SurfaceTexture kind)
    {
        var pixels = SurfacePatterns.Pixels(kind);
        int n = SurfacePatterns.Size;
        Assert.Equal(n * n * 4, pixels.Length);
        double mean = 0;
        for (int i = 0; i < pixels.Length; i += 4)
            mean += (pixels[i] + pixels[i + 1] + pixels[i + 2]) / 3.0;
        // Dividing by full white times Neutral makes 1.0 mean that the pattern averages exactly
        // Neutral, which leaves the mesh's colour as bright as it was.
        mean /= n * n * 255.0 * SurfacePatterns.Neutral;
        Assert.InRange(mean, 0.8, 1.15);

        // Across the wrap from the last column to the first, no bigger a step than between neighbours inside.
        double inside = 0;
        for (int x = 1; x < n; x++)
            inside += ColumnStep(pixels, x - 1, x);
        inside /= n - 1;
        // The limit scales with the pattern's own roughness: an inside step of 4 allows a seam
        // below 12. The added 2 keeps a nearly flat pattern from failing over a difference of a
        // level or so.
        Assert.True(ColumnStep(pixels, n - 1, 0) < inside * 2.5 + 2, $"{kind}: the left and right edges do not meet");
        double insideRows = 0;
        for (int y = 1; y < n; y++)
            insideRows += RowStep(pixels, y - 1, y);
        insideRows /= n - 1;
        Assert.True(RowStep(pixels, n - 1, 0) < insideRows * 2.5 + 2, $"{kind}: the top and bottom edges do not meet");
    }

    [Fact]
    public void EveryPattern_IsItsOwn()
    {
        var seen = new List<byte[]>();
        foreach (var kind in Enum.GetValues<SurfaceTexture>())
        {
            if (kind == SurfaceTexture.None)
                continue;
            var pixels = SurfacePatterns.Pixels(kind);
            // Comparing with all earlier patterns covers each pair once; a single differing byte
            // is enough to pass.
            Assert.DoesNotContain(seen, other => other.AsSpan().SequenceEqual(pixels));
            seen.Add(pixels);
        }
    }

    [Fact]
    public void Clouds_SpanThinToThick_SoTheCoverSettingHasSomethingToCut()
    {
        var pixels = SurfacePatterns.Clouds();
        byte low = 255, high = 0;
        // Only the first byte of each pixel is read as the density. Starting low at 255 and high
        // at 0 lets the first pixel set both.
        for (int i = 0; i < pixels.Length; i += 4)
        {
            low = Math.Min(low, pixels[i]);
            high = Math.Max(high, pixels[i]);
        }
        Assert.True(high - low > 90, $"cloud density only spans {low}..{high}");
    }
}
