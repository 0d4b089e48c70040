/*
 * Computes the icon from formulas rather than from stored artwork, so the same shapes serve every
 * size. Paint maps each sample to a square running from -1 to 1 on both axes, with y growing
 * downwards, drops it if InsideTile rejects it, and otherwise asks ColourAt for its colour.
 * ColourAt picks the layer by distance from the centre and leaves the view through the lens to
 * OnReticle and Scenery. Nothing is kept between calls: the fields are constants and fixed
 * colours.
 */
using System.Numerics;

namespace Longshot.Icon;

/// <summary>
/// Paints the game's icon at any size: a rifle scope's view of a field under the sky, with a duplex
/// reticle and a red dot, on a dark rounded tile ringed in the buttons' orange. Each pixel averages 4x4
/// samples, so the edges stay smooth at 16 pixels as at 256.
/// </summary>
internal static class IconPainter
{
    private const int SamplesPerAxis = 4;

    /// <summary>
    /// Lengths are in units of half the picture's width, so 0.5 is 64 pixels at size 256. ColourAt
    /// needs TrimOuter &gt; TrimInner &gt; LensRadius.
    /// </summary>
    private const float TileHalf = 0.96f;
    private const float TileCorner = 0.24f;
    private const float TrimOuter = 0.86f;
    private const float TrimInner = 0.79f;
    private const float LensRadius = 0.70f;
    private const float Horizon = 0.18f;
    /// <summary>
    /// At size 16 the samples nearest the centre line lie 0.0156 from it; a half-width below that
    /// would make the hairs vanish there.
    /// </summary>
    private const float HairHalfWidth = 0.018f;
    private const float PostHalfWidth = 0.065f;
    private const float PostStart = 0.34f;
    private const float DotRadius = 0.075f;

    private static readonly Vector3 TileTop = Rgb(0x2A, 0x34, 0x45);
    private static readonly Vector3 TileBottom = Rgb(0x10, 0x16, 0x20);
    private static readonly Vector3 Trim = Rgb(0xF2, 0xA0, 0x2A);
    private static readonly Vector3 Tube = Rgb(0x0B, 0x0E, 0x12);
    private static readonly Vector3 SkyHigh = Rgb(0x5B, 0x8F, 0xC9);
    private static readonly Vector3 SkyLow = Rgb(0xC9, 0xDD, 0xEE);
    private static readonly Vector3 Hills = Rgb(0x5E, 0x7A, 0x55);
    private static readonly Vector3 FieldNear = Rgb(0x3E, 0x6B, 0x2E);
    private static readonly Vector3 FieldFar = Rgb(0x6E, 0x8F, 0x45);
    private static readonly Vector3 Reticle = Rgb(0x08, 0x08, 0x08);
    private static readonly Vector3 Dot = Rgb(0xE5, 0x2B, 0x2B);

    /// <summary>The icon as straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var rgba = new byte[size * size * 4];
        const float sampleShare = 1f / (SamplesPerAxis * SamplesPerAxis);
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                var premultiplied = Vector3.Zero;
                float alpha = 0f;
                for (int sy = 0; sy < SamplesPerAxis; sy++)
                {
                    for (int sx = 0; sx < SamplesPerAxis; sx++)
                    {
                        float x = (px + (sx + 0.5f) / SamplesPerAxis) / size * 2f - 1f;
                        float y = (py + (sy + 0.5f) / SamplesPerAxis) / size * 2f - 1f;
                        if (!InsideTile(x, y))
                            continue;
                        // Samples outside the tile add neither colour nor alpha, so dividing by
                        // the count below keeps edge pixels from darkening.
                        premultiplied += ColourAt(x, y);
                        alpha += 1f;
                    }
                }
                int at = (py * size + px) * 4;
                if (alpha > 0f)
                {
                    var colour = premultiplied / alpha;
                    rgba[at] = ToByte(colour.X);
                    rgba[at + 1] = ToByte(colour.Y);
                    rgba[at + 2] = ToByte(colour.Z);
                }
                // With 8 of 16 samples inside, alpha is 0.5 and is stored as 128. A pixel wholly
                // outside keeps the new array's zeros.
                rgba[at + 3] = ToByte(alpha * sampleShare);
            }
        }
        return rgba;
    }

    /// <summary>
    /// Distances are measured from an inner square of half-width 0.72; past its corners the limit
    /// is a quarter circle, so (0.96, 0) touches the edge while (0.96, 0.96) is outside.
    /// </summary>
    private static bool InsideTile(float x, float y)
    {
        float inset = TileHalf - TileCorner;
        float dx = MathF.Max(MathF.Abs(x) - inset, 0f);
        float dy = MathF.Max(MathF.Abs(y) - inset, 0f);
        return dx * dx + dy * dy <= TileCorner * TileCorner;
    }

    /// <summary>
    /// Tests run from the outside in, each relying on the earlier ones having returned.
    /// </summary>
    private static Vector3 ColourAt(float x, float y)
    {
        float radius = MathF.Sqrt(x * x + y * y);
        if (radius > TrimOuter)
            return Vector3.Lerp(TileTop, TileBottom, (y + 1f) * 0.5f);
        if (radius > TrimInner)
            return Trim;
        if (radius > LensRadius)
            return Tube;
        if (OnReticle(x, y))
            return Reticle;
        if (radius < DotRadius)
            return Dot;
        return Scenery(x, y);
    }

    private static bool OnReticle(float x, float y)
    {
        float ax = MathF.Abs(x);
        float ay = MathF.Abs(y);
        bool hair = ax < HairHalfWidth || ay < HairHalfWidth;
        bool post = (ax < PostHalfWidth && ay > PostStart) || (ay < PostHalfWidth && ax > PostStart);
        // Hairs start 0.12 from the centre, leaving scenery visible between them and the dot's
        // edge at 0.075.
        return (hair && MathF.Max(ax, ay) > DotRadius * 1.6f) || post;
    }

    private static Vector3 Scenery(float x, float y)
    {
        // The cosine term is scaled to 0..1, so the hilltops lie between y = 0.09 and the horizon
        // at 0.18.
        float hillTop = Horizon - 0.09f * (1f + MathF.Cos(x * 4.2f + 0.8f)) * 0.5f;
        if (y < hillTop)
            return Vector3.Lerp(SkyHigh, SkyLow, Math.Clamp((y + LensRadius) / (Horizon + LensRadius), 0f, 1f));
        if (y < Horizon)
            return Hills;
        return Vector3.Lerp(FieldFar, FieldNear, Math.Clamp((y - Horizon) / (LensRadius - Horizon), 0f, 1f));
    }

    private static Vector3 Rgb(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>
    /// Clamping comes first because a value outside 0..255 would not survive the cast to byte.
    /// </summary>
    private static byte ToByte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0f, 1f) * 255f);
}
