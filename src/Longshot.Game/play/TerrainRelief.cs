using System.Numerics;

namespace Longshot.Game;

/// <summary>
/// The natural ground of a setting, before a level's own needs flatten it: never below 0, so what stands at height 0
/// is at worst buried, never left floating, and the flat parts keep the old ground plane's height.
/// </summary>
/// <param name="Amplitude">The highest the ground rises, in metres.</param>
/// <param name="Wavelength">Metres from one swell, dune or slope to the next.</param>
public sealed record TerrainRelief(ReliefKind Kind, float Amplitude, float Wavelength)
{
    public float Height(float x, float z, int seed)
    {
        float u = x / Wavelength, v = z / Wavelength;
        switch (Kind)
        {
            case ReliefKind.Dunes:
            {
                float wind = ReliefNoise.Value(0.5f, 0.5f, seed) * MathF.PI;
                var across = new Vector2(MathF.Cos(wind), MathF.Sin(wind));
                float phase = u * across.X + v * across.Y + 0.7f * ReliefNoise.Fractal(u * 0.6f, v * 0.6f, seed + 5, 2);
                float f = phase - MathF.Floor(phase);
                float crest = f < 0.65f ? f / 0.65f : (1f - f) / 0.35f;
                crest = crest * crest * (3f - 2f * crest);
                float size = 0.4f + 0.6f * ReliefNoise.Fractal(u * 0.35f, v * 0.35f, seed + 9, 2);
                return Amplitude * Raise(crest * size, 0.12f);
            }
            case ReliefKind.Slopes:
            {
                float broad = Stretch(ReliefNoise.Fractal(u, v, seed, 4));
                float ridge = 1f - MathF.Abs(2f * ReliefNoise.Value(u * 3f, v * 3f, seed + 17) - 1f);
                return Amplitude * Raise(broad * 0.85f + ridge * 0.15f, 0.32f);
            }
            default:
                return Amplitude * Raise(Stretch(ReliefNoise.Fractal(u, v, seed, 3)), 0.4f);
        }
    }

    /// <summary>Octaves average out towards the middle; this spreads them back over 0..1.</summary>
    private static float Stretch(float n) => Math.Clamp(0.5f + (n - 0.5f) * 1.8f, 0f, 1f);

    /// <summary>0 up to <paramref name="floor"/>, then a smooth rise to 1: flat bottoms between the rises.</summary>
    private static float Raise(float n, float floor)
    {
        float t = Math.Clamp((n - floor) / (1f - floor), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
