/*
 * Radius and height stay unscaled here; the bounds and the simulated shape both size themselves
 * through the same two helpers, so they agree under any object scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>
/// A capsule along the object's local Y: <see cref="Height"/> is the full length, caps included; a height below
/// twice the radius leaves a sphere.
/// </summary>
public sealed class CapsuleCollider : CenteredCollider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (value == _radius || !AcceptDimension(value, "radius"))
                return;
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            // Zero passes because HalfSegment clamps it to a sphere, whereas a zero radius is
            // refused.
            if (value == _height || !AcceptDimension(value, "height", allowZero: true))
                return;
            _height = value;
            ShapeChanged();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var scale = WorldScale;
            float radius = ScaledRadius(scale);
            float halfSegment = HalfSegment(scale, radius);
            var center = Transform.TransformPoint(Center);
            // A segment's box reaches |axis| times its half length; the caps then add the radius
            // on every side.
            var axis = Vector3.Abs(Transform.Up) * halfSegment;
            return new Bounds(center, axis + new Vector3(radius));
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float radius = ScaledRadius(scale);
        // CapsuleShape takes the length between the cap centres, not the full height.
        return new CapsuleShape(radius, 2f * HalfSegment(scale, radius));
    }

    private float ScaledRadius(Vector3 scale) => _radius * MathF.Max(scale.X, scale.Z);

    /// <summary>
    /// Height 2, radius 0.5, scale 1 gives 0.5; height 0.6 would give -0.2, so it becomes 0.
    /// </summary>
    private float HalfSegment(Vector3 scale, float radius) => MathF.Max(0f, _height * scale.Y * 0.5f - radius);
}
