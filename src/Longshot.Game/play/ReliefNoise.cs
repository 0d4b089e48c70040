namespace Longshot.Game;

/// <summary>Smooth value noise on a square lattice, fixed by a seed: the same ground on every visit.</summary>
public static class ReliefNoise
{
    /// <summary>Noise in 0..1 at a point measured in lattice cells.</summary>
    public static float Value(float x, float z, int seed)
    {
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        int ix = (int)fx, iz = (int)fz;
        float tx = Fade(x - fx), tz = Fade(z - fz);
        float a = Lattice(ix, iz, seed), b = Lattice(ix + 1, iz, seed);
        float c = Lattice(ix, iz + 1, seed), d = Lattice(ix + 1, iz + 1, seed);
        float near = a + (b - a) * tx;
        float far = c + (d - c) * tx;
        return near + (far - near) * tz;
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong, kept in 0..1.</summary>
    public static float Fractal(float x, float z, int seed, int octaves)
    {
        float sum = 0f, weight = 1f, total = 0f, scale = 1f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x * scale, z * scale, seed + o * 1013) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2.03f;
        }
        return sum / total;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lattice(int x, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)z * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
