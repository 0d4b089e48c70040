/*
 * Converts engine colours to raylib's byte colours, or to vectors without alpha.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib;

internal static class ColorConversion
{
    public static RlColor ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 ToVector3(this Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Adding 0.5 rounds: 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
