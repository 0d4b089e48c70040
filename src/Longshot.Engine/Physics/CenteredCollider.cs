using System.Numerics;

namespace Longshot.Engine;

/// <summary>A collider whose shape sits at <see cref="Center"/>, an offset in its object's own axes.</summary>
public abstract class CenteredCollider : Collider
{
    private Vector3 _center;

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

    internal override Vector3 LocalShapeCenter => _center;
}
