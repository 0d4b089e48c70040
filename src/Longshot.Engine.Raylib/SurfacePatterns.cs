namespace Longshot.Engine.Raylib;

/// <summary>
/// The pixels of each <see cref="SurfaceTexture"/>, square and repeating. Red, green and blue multiply the mesh's
/// colour (<see cref="Neutral"/> leaves it as it is); alpha is a coarse noise the shader reads at a much larger scale,
/// so a wide field does not show its repeat.
/// </summary>
internal static class SurfacePatterns
{
    public const int Size = 128;

    /// <summary>The channel value that leaves a colour unchanged; the shader scales by its inverse.</summary>
    public const float Neutral = 0.8f;

    public static readonly int Count = Enum.GetValues<SurfaceTexture>().Length;

    /// <summary>RGBA bytes, row by row, of one pattern.</summary>
    public static byte[] Pixels(SurfaceTexture kind)
    {
        var pixels = new byte[Size * Size * 4];
        int seed = (int)kind * 7919;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size, v = y / (float)Size;
                var (r, g, b) = Shade(kind, u, v, seed);
                float macro = TileNoise.Fractal(u, v, 3, 3, seed + 17);
                int i = (y * Size + x) * 4;
                pixels[i] = ToByte(r * Neutral);
                pixels[i + 1] = ToByte(g * Neutral);
                pixels[i + 2] = ToByte(b * Neutral);
                pixels[i + 3] = ToByte(macro);
            }
        }
        return pixels;
    }

    /// <summary>Cloud density 0..1 in every channel, fine enough to keep soft edges when spread over the sky.</summary>
    public static byte[] Clouds()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                byte d = ToByte(TileNoise.Fractal(x / (float)Size, y / (float)Size, 4, 5, 4243));
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = d;
            }
        }
        return pixels;
    }

    /// <summary>The multiplier at (u, v): about 1 on average, per channel so that patches can shift in hue.</summary>
    private static (float R, float G, float B) Shade(SurfaceTexture kind, float u, float v, int seed)
    {
        switch (kind)
        {
            case SurfaceTexture.Grass:
            {
                float patches = TileNoise.Fractal(u, v, 4, 3, seed);
                float blades = TileNoise.Value(u, v + TileNoise.Value(u, v, 8, seed + 3) * 0.1f, 64, 16, seed + 1);
                float fine = TileNoise.Value(u, v, 32, seed + 2);
                float l = 0.9f + 0.16f * (patches - 0.5f) + 0.24f * (blades - 0.5f) + 0.16f * (fine - 0.5f);
                float dry = Math.Clamp((patches - 0.6f) * 1.5f, 0f, 1f);
                return (l * (1f + 0.12f * dry), l, l * (1f - 0.15f * dry));
            }
            case SurfaceTexture.Sand:
            {
                float warp = TileNoise.Fractal(u, v, 4, 2, seed) * 0.6f;
                float ripple = MathF.Sin((v * 6f + warp) * MathF.Tau) * 0.5f + 0.5f;
                float grain = TileNoise.Value(u, v, 64, seed + 1);
                float l = 0.86f + 0.14f * ripple + 0.12f * (grain - 0.5f) + 0.1f * (TileNoise.Fractal(u, v, 8, 2, seed + 2) - 0.5f);
                return (l, l * 0.98f, l * 0.94f);
            }
            case SurfaceTexture.Snow:
            {
                float drift = TileNoise.Fractal(u, v, 4, 3, seed);
                float sparkle = TileNoise.Hash((int)(u * Size), (int)(v * Size), seed) > 0.985f ? 0.12f : 0f;
                float l = 0.9f + 0.12f * drift + sparkle;
                return (l * (0.97f + 0.03f * drift), l * (0.98f + 0.02f * drift), l);
            }
            case SurfaceTexture.Asphalt:
            {
                float grain = TileNoise.Hash((int)(u * Size), (int)(v * Size), seed);
                float stones = grain > 0.93f ? 0.3f : grain < 0.06f ? -0.25f : 0f;
                float wear = TileNoise.Fractal(u, v, 4, 3, seed + 1);
                float crack = MathF.Abs(TileNoise.Fractal(u, v, 3, 3, seed + 2) - 0.5f) < 0.006f ? -0.12f : 0f;
                float l = 0.85f + 0.3f * (wear - 0.5f) + stones + crack + 0.1f * (TileNoise.Value(u, v, 64, seed + 3) - 0.5f);
                return (l, l, l * 1.02f);
            }
            case SurfaceTexture.Plaster:
            {
                float blotch = TileNoise.Fractal(u, v, 4, 4, seed);
                float l = 0.88f + 0.22f * (blotch - 0.5f) + 0.06f * (TileNoise.Value(u, v, 64, seed + 1) - 0.5f);
                return (l, l * 0.99f, l * 0.96f);
            }
            case SurfaceTexture.Brick:
            {
                const int perRow = 4;
                var (r, brick, fu, fv) = Course(u, v, 8, perRow);
                bool mortar = fv < 0.12f || fu < 0.05f;
                float tone = TileNoise.Hash(brick, r, seed);
                float grit = 0.1f * (TileNoise.Value(u, v, 64, seed + 1) - 0.5f);
                if (mortar)
                    return (1.25f + grit, 1.22f + grit, 1.15f + grit);
                float l = 0.82f + 0.3f * tone + grit;
                return (l * 1.02f, l * 0.97f, l * 0.95f);
            }
            case SurfaceTexture.RoofTiles:
            {
                var (r, tile, fu, fv) = Course(u, v, 6, 8);
                float lip = 0.7f + 0.5f * fv;
                float edge = fu < 0.06f ? 0.75f : 1f;
                float tone = 0.9f + 0.2f * TileNoise.Hash(tile, r, seed);
                float l = lip * edge * tone + 0.08f * (TileNoise.Value(u, v, 64, seed + 1) - 0.5f);
                return (l, l, l);
            }
            case SurfaceTexture.Planks:
            {
                const int planks = 5;
                float across = u * planks + 0.5f;
                int plank = (int)across;
                float fu = across - plank;
                plank %= planks;
                float grain = TileNoise.Value(u, v + plank * 0.37f, 128, 8, seed + plank);
                float rings = MathF.Sin((grain * 6f + fu * 2f) * MathF.Tau) * 0.5f + 0.5f;
                float tone = 0.85f + 0.25f * TileNoise.Hash(plank, 0, seed);
                float gap = fu < 0.05f ? 0.45f : 1f;
                float l = (tone + 0.14f * (rings - 0.5f)) * gap;
                return (l * 1.03f, l, l * 0.95f);
            }
            case SurfaceTexture.Metal:
            {
                float ridge = MathF.Cos(u * 10f * MathF.Tau) * 0.5f + 0.5f;
                float brushed = TileNoise.Value(u, v, 64, 4, seed);
                float rust = Math.Clamp((TileNoise.Fractal(u, v, 4, 4, seed + 1) - 0.62f) * 4f, 0f, 1f);
                float l = 0.86f + 0.2f * ridge + 0.08f * (brushed - 0.5f);
                return (l * (1f + 0.25f * rust), l * (1f - 0.1f * rust), l * (1f - 0.35f * rust));
            }
            case SurfaceTexture.Foliage:
            {
                float clumps = TileNoise.Fractal(u, v, 8, 3, seed);
                float leaves = TileNoise.Value(u, v, 32, seed + 1);
                float l = 0.6f + 0.6f * clumps + 0.2f * (leaves - 0.5f);
                return (l * 0.95f, l, l * 0.9f);
            }
            default:
                return (1f, 1f, 1f);
        }
    }

    /// <summary>
    /// Which piece of a bonded course (bricks, tiles) holds (u, v), every other row shifted by half a piece, and where
    /// in the piece it lies. Rows start half a row in and pieces a quarter in, so no joint falls on the repeat's edge.
    /// </summary>
    private static (int Row, int Piece, float Across, float Down) Course(float u, float v, int rows, int perRow)
    {
        float row = v * rows + 0.5f;
        int r = (int)row;
        float down = row - r;
        r %= rows;
        float along = u * perRow + 0.25f + (r % 2) * 0.5f;
        int piece = (int)along;
        return (r, piece % perRow, along - piece, down);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
