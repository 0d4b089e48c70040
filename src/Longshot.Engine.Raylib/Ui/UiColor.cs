using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>Engine colours (0..1 floats) to Raylib's bytes, with a group opacity folded in.</summary>
internal static class UiColor
{
    public static RlColor ToRaylib(Color c, float alpha) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static byte ToByte(float v) => (byte)(MathUtil.Clamp01(float.IsFinite(v) ? v : 0f) * 255f + 0.5f);
}
