namespace Longshot.Engine.Raylib;

/// <summary>Value noise that wraps at a whole number of cells, so a texture made of it repeats without a seam.</summary>
internal static class TileNoise
{
    /// <summary>Noise 0..1 at (<paramref name="u"/>, <paramref name="v"/>) in 0..1, with <paramref name="cells"/> cells across a repeat.</summary>
    public static float Value(float u, float v, int cells, int seed) => Value(u, v, cells, cells, seed);

    /// <summary>As the square version, with cells of another count down than across: streaks.</summary>
    public static float Value(float u, float v, int cellsAcross, int cellsDown, int seed)
    {
        float x = u * cellsAcross, y = v * cellsDown;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Lattice(x0, y0, cellsAcross, cellsDown, seed), b = Lattice(x0 + 1, y0, cellsAcross, cellsDown, seed);
        float c = Lattice(x0, y0 + 1, cellsAcross, cellsDown, seed), d = Lattice(x0 + 1, y0 + 1, cellsAcross, cellsDown, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong, normalised to 0..1.</summary>
    public static float Fractal(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(u, v, cells << o, seed + o * 131) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>A repeatable number 0..1 for a whole-number cell.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static float Lattice(int x, int y, int across, int down, int seed) =>
        Hash(((x % across) + across) % across, ((y % down) + down) % down, seed);

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
