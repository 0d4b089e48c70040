/*
 * Narrows the stretch of the segment inside the box, as fractions 0 to 1 from a to b, one axis at
 * a time.
 */
using System.Numerics;

namespace Longshot.Game;

/// <summary>Whether a segment passes through an axis-aligned box (the slab test).</summary>
public static class SegmentBox
{
    public static bool Hits(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float origin = a[axis], dir = d[axis], lo = min[axis], hi = max[axis];
            // Too small a step to divide by, so the start alone decides this axis.
            if (MathF.Abs(dir) < 1e-6f)
            {
                if (origin < lo || origin > hi)
                    return false;
                continue;
            }
            float near = (lo - origin) / dir, far = (hi - origin) / dir;
            if (near > far)
                (near, far) = (far, near);
            t0 = MathF.Max(t0, near);
            t1 = MathF.Min(t1, far);
            // From x 0 to 10, a box over 2..4 leaves 0.2..0.4; equal ends, a bare touch, still
            // hit.
            if (t0 > t1)
                return false;
        }
        return true;
    }
}
