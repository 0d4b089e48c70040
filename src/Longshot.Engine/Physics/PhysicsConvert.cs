/*
 * Copies vectors and quaternions component by component between System.Numerics and Jitter, with
 * no change of axis, sign or scale, and sizes the axis-aligned box around a rotated one.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>Conversions between the engine's System.Numerics types and Jitter's.</summary>
internal static class PhysicsConvert
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Half extents of a box with <paramref name="halfExtents"/> after rotation by <paramref name="rotation"/>.</summary>
    public static Vector3 RotatedExtents(Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Each matrix column holds what the three local axes add to one world axis; absolute
        // values reach the farthest corner. Half extents (1, 2, 3) turned 90 degrees about Y give
        // about (3, 2, 1).
        return new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
    }
}
