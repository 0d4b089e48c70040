using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A smooth curve through waypoints given in this object's local space, for a <see cref="DollyBody"/> to ride. A path
/// position counts waypoints: 0 is the first, 1 the second, and a fraction lies on the curve between them. The curve
/// passes through every waypoint (Catmull-Rom); an open path clamps at its ends, a looped one wraps.
/// </summary>
public sealed class SmoothPath : Component
{
    private Vector3[] _waypoints = Array.Empty<Vector3>();

    /// <summary>The points the curve passes through; the array is held, not copied, so two paths may share one.</summary>
    public Vector3[] Waypoints
    {
        get => _waypoints;
        set => _waypoints = value ?? Array.Empty<Vector3>();
    }

    /// <summary>The last waypoint joins back to the first.</summary>
    public bool Looped { get; set; }

    /// <summary>The highest path position: the waypoint count less one, or the count on a looped path.</summary>
    public float MaxPosition => _waypoints.Length == 0 ? 0f : Looped ? _waypoints.Length : _waypoints.Length - 1;

    /// <summary>The world point at <paramref name="position"/>; the path's own position when it has no waypoints.</summary>
    public Vector3 EvaluatePosition(float position) => Transform.TransformPoint(EvaluateLocal(position));

    /// <summary>The point at <paramref name="position"/> in the path's local space.</summary>
    public Vector3 EvaluateLocal(float position)
    {
        var points = _waypoints;
        int n = points.Length;
        if (n == 0)
            return Vector3.Zero;
        if (n == 1 || !float.IsFinite(position))
            return points[0];
        float max = MaxPosition;
        position = Looped ? Wrap(position, max) : Math.Clamp(position, 0f, max);
        int segment = Math.Min((int)position, Looped ? n - 1 : n - 2);
        float t = position - segment;
        return CatmullRom(Point(segment - 1), Point(segment), Point(segment + 1), Point(segment + 2), t);
    }

    private Vector3 Point(int index)
    {
        int n = _waypoints.Length;
        if (Looped)
            return _waypoints[((index % n) + n) % n];
        // Past an open end the curve continues in a straight line, so it neither bulges nor stops short there.
        if (index < 0)
            return 2f * _waypoints[0] - _waypoints[1];
        if (index >= n)
            return 2f * _waypoints[n - 1] - _waypoints[n - 2];
        return _waypoints[index];
    }

    private static Vector3 CatmullRom(Vector3 before, Vector3 from, Vector3 to, Vector3 after, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * from + (to - before) * t + (2f * before - 5f * from + 4f * to - after) * t2 + (3f * from - before - 3f * to + after) * t3);
    }

    private static float Wrap(float position, float max)
    {
        float wrapped = position % max;
        return wrapped < 0f ? wrapped + max : wrapped;
    }
}
