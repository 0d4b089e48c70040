/*
 * Tests bounding spheres against the six planes of a view. FromViewProjection builds the planes
 * from the matrix columns, and IntersectsSphere compares a centre's signed distance to each with
 * the radius.
 */
using System.Numerics;

namespace Longshot.Engine.Raylib;

/// <summary>The six planes of a view, for skipping objects that cannot be seen.</summary>
internal struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From an OpenGL-style view-projection in row-vector form; plane normals point inwards.</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // A row vector times the matrix gives clip x as its dot product with c0 and w with c3.
        // Inside means -w <= x <= w, hence c3 + c0 and c3 - c0; z has the same range in OpenGL.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = Normalize(c3 + c0),
            _right = Normalize(c3 - c0),
            _bottom = Normalize(c3 + c1),
            _top = Normalize(c3 - c1),
            _near = Normalize(c3 + c2),
            _far = Normalize(c3 - c2),
        };
    }

    /// <summary>
    /// With radius 2, a centre 1.5 outside a plane passes and one 3 outside fails. A sphere just
    /// beyond a corner can still pass.
    /// </summary>
    public readonly bool IntersectsSphere(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1f);
        return Vector4.Dot(_left, p) >= -radius
            && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius
            && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius
            && Vector4.Dot(_far, p) >= -radius;
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0 ? plane / length : plane;
    }
}
