/*
 * Builds terrain and navigation for 42 levels, 21 in each of two modes, and reports them for a
 * person to read. Each level gets a line of timings and shape figures in the test output, and each
 * level with terrain also gets a 256 by 256 grey map under /tmp/terr/maps. The only assertion is
 * that every layout loads.
 */
using System.Diagnostics;
using Longshot.Engine;
using Xunit.Abstractions;

namespace Longshot.Game.Tests.Scratch;

public sealed class TerrainDump(ITestOutputHelper output)
{
    [Fact]
    public void Dump()
    {
        Directory.CreateDirectory("/tmp/terr/maps");
        for (int mode = 0; mode < 2; mode++)
        for (int i = 0; i < 21; i++)
        {
            Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, i, out var layout, out string error, mode), error);
            var sw = Stopwatch.StartNew();
            var f = LevelTerrain.Build(layout);
            double ms = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            var nav = LevelNavigation.Build(layout);
            double nms = sw.Elapsed.TotalMilliseconds;
            // A null terrain is reported as flat, with the navigation time alone and no map.
            if (f == null) { output.WriteLine($"{mode} {i} {layout.Scenery.Setting} flat nav {nms:0.0}"); continue; }
            int zero = 0;
            // Corners number one more than cells in each direction, hence <= in both loops.
            for (int r = 0; r <= f.Rows; r++) for (int c = 0; c <= f.Columns; c++) if (f.CornerHeight(c, r) <= 0f) zero++;
            float maxSlope = 0;
            for (float x = -300; x < 300; x += 3) for (float z = -300; z < 300; z += 3) maxSlope = MathF.Max(maxSlope, f.SampleSlope(x, z));
            output.WriteLine($"{mode} {i} {layout.Scenery.Setting} build {ms:0.00} ms nav {nms:0.0} ms max {f.MaxHeight:0.0} flat {zero * 100 / f.CornerCount}% maxSlope {maxSlope:0.00}");
            int n = 256;
            using var w = new StreamWriter($"/tmp/terr/maps/{mode}-{i}.pgm");
            w.Write($"P2\n{n} {n}\n255\n");
            // The first row of a PGM image is its top, so counting down puts larger Z at the top
            // of the map.
            for (int r = n - 1; r >= 0; r--)
            {
                for (int c = 0; c < n; c++)
                {
                    // 640 units over 256 pixels is 2.5 units a pixel, from -320 to 317.5.
                    float x = -320 + c * 640f / n, z = -320 + r * 640f / n;
                    // Height 25 maps to white and height 10 to 102; anything outside the range is
                    // clamped when written. The marks below replace this value, an enemy's 200
                    // winning over the player's 255 where they overlap.
                    int v = (int)(f.SampleHeight(x, z) / 25f * 255);
                    if (Math.Abs(x - layout.PlayerPosition.X) < 4 && Math.Abs(z - layout.PlayerPosition.Z) < 4) v = 255;
                    foreach (var e in layout.Enemies) if (Math.Abs(x - e.Position.X) < 2.5 && Math.Abs(z - e.Position.Z) < 2.5) v = 200;
                    w.Write(Math.Clamp(v, 0, 255) + " ");
                }
                w.Write("\n");
            }
        }
    }
}
