/*
 * Describes a sphere whose bounds and simulation shape take their size from the same scaled
 * radius, so the two agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; scaled by the object's largest scale axis.</summary>
public sealed class SphereCollider : CenteredCollider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // An unchanged value stops here, which spares a needless ShapeChanged.
            if (value == _radius || !AcceptDimension(value, "radius"))
                return;
            _radius = value;
            ShapeChanged();
        }
    }

    public override Bounds Bounds => new(Transform.TransformPoint(Center), new Vector3(ScaledRadius(WorldScale)));

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
}
