using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value == _size || !AcceptDimensions(value, "size"))
                return;
            _size = value;
            ShapeChanged();
        }
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (value == _center || !AcceptOffset(value, "centre"))
                return;
            _center = value;
            ShapeChanged();
        }
    }

    public override Bounds Bounds => OrientedBoxBounds(_size * WorldScale * 0.5f);

    internal override Vector3 LocalShapeCenter => _center;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape((_size * scale).ToJitter());
}
