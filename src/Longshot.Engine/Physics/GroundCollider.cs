using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>
/// Flat ground whose top face lies at the object's position: a wide, thin slab, so it needs no special plane shape.
/// </summary>
public sealed class GroundCollider : Collider
{
    private float _halfWidth = 1000f;
    private float _thickness = 1f;

    /// <summary>How far the ground reaches from its centre along X and Z.</summary>
    public float HalfWidth
    {
        get => _halfWidth;
        set
        {
            if (value == _halfWidth || !AcceptDimension(value, "half width"))
                return;
            _halfWidth = value;
            ShapeChanged();
        }
    }

    public float Thickness
    {
        get => _thickness;
        set
        {
            if (value == _thickness || !AcceptDimension(value, "thickness"))
                return;
            _thickness = value;
            ShapeChanged();
        }
    }

    public override Bounds Bounds => OrientedBoxBounds(LocalSize * WorldScale * 0.5f);

    internal override Vector3 LocalShapeCenter => new(0f, -_thickness * 0.5f, 0f);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape((LocalSize * scale).ToJitter());

    private Vector3 LocalSize => new(_halfWidth * 2f, _thickness, _halfWidth * 2f);
}
