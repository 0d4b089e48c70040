using System.Numerics;

namespace Longshot.Engine.Raylib;

/// <summary>
/// OpenGL's projection: depth maps to -1..1. <see cref="Camera.ProjectionMatrix"/> uses the 0..1 convention of
/// System.Numerics, which in OpenGL would leave the near plane unclipped and waste half the depth range.
/// </summary>
internal static class ClipSpace
{
    /// <summary>A right-handed perspective in System.Numerics' row-vector form (clip = v * M).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathUtil.Deg2Rad;
        near = Math.Max(near, 0.001f);
        far = Math.Max(far, near + 0.01f);
        float f = 1f / MathF.Tan(fov * 0.5f);
        var m = default(Matrix4x4);
        m.M11 = f / Math.Max(aspect, 1e-4f);
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    public static Matrix4x4 ViewProjection(Camera camera, float aspect) =>
        camera.ViewMatrix * Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
}
