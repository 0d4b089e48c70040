using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : CenteredCollider
{
    private Vector3 _size = Vector3.One;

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

    public override Bounds Bounds => OrientedBoxBounds(_size * WorldScale * 0.5f);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape((_size * scale).ToJitter());
}
