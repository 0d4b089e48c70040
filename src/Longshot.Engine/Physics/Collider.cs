using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>
/// A physics shape on its object's layer; a trigger reports overlaps and does not collide.
/// It belongs to the nearest <see cref="Rigidbody"/> on its object or an ancestor; without one it is static
/// scenery that still follows its transform when moved.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>True while the collider is part of the simulation (enabled on an active object).</summary>
    internal bool IsRegistered => Body != null;

    /// <summary>The simulated body holding this collider's shape.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The shape in the simulation, posed relative to <see cref="Body"/>.</summary>
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The further shapes of a collider made of many parts (a terrain's triangles), beside <see cref="Shape"/>.</summary>
    internal List<RigidBodyShape> MoreShapes { get; private set; } = new();

    /// <summary>Stable order for pairing; assigned by the physics world.</summary>
    internal int Id { get; set; }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            if (IsRegistered)
                World.Physics.Bodies.OnColliderChanged(this, shapeChanged: false);
        }
    }

    /// <summary>The body this collider moves with: on its own object or the nearest ancestor; null when static.</summary>
    public Rigidbody? AttachedRigidbody => IsRegistered ? Body!.Component : GetComponentInParent<Rigidbody>();

    /// <summary>The world axis-aligned box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The point of <see cref="Bounds"/> nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Bounds.ClosestPoint(point);

    /// <summary>Where the shape's centre sits in the object's local space.</summary>
    internal abstract Vector3 LocalShapeCenter { get; }

    /// <summary>The shape centred on the origin in the object's local axes, sized by the object's world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>
    /// The shapes after the first of a collider of many parts, in the object's local axes and unscaled; triggers and
    /// swept moves use the first shape alone, so such a collider is static ground.
    /// </summary>
    internal virtual void CreateMoreShapes(List<RigidBodyShape> into)
    {
    }

    internal Vector3 WorldScale => Vector3.Abs(Transform.LossyScale);

    /// <summary>Bounds of a box of local <paramref name="halfExtents"/> (already scaled) around the shape centre.</summary>
    private protected Bounds OrientedBoxBounds(Vector3 halfExtents) =>
        new(Transform.TransformPoint(LocalShapeCenter), PhysicsConvert.RotatedExtents(Transform.Rotation, halfExtents));

    /// <summary>Accepts a shape dimension, or logs why not and keeps the old one.</summary>
    private protected bool AcceptDimension(float value, string what, bool allowZero = false)
    {
        if (float.IsFinite(value) && (value > 0f || (allowZero && value == 0f)))
            return true;
        World.Log.Error($"{GetType().Name} on '{Name}': {what} {value} is not a usable size; keeping the old one");
        return false;
    }

    private protected bool AcceptDimensions(Vector3 value, string what) =>
        AcceptDimension(value.X, what) && AcceptDimension(value.Y, what) && AcceptDimension(value.Z, what);

    private protected bool AcceptOffset(Vector3 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
            return true;
        World.Log.Error($"{GetType().Name} on '{Name}': {what} {value} is not finite; keeping the old one");
        return false;
    }

    /// <summary>Rebuilds the simulated shape after a size or centre change.</summary>
    private protected void ShapeChanged()
    {
        if (IsRegistered)
            World.Physics.Bodies.OnColliderChanged(this, shapeChanged: true);
    }

    protected internal override void OnEnable() => World.Physics.Bodies.AddCollider(this);

    protected internal override void OnDisable() => World.Physics.Bodies.RemoveCollider(this);

    protected internal override void OnDestroy() => World.Physics.Bodies.RemoveCollider(this);

    protected internal override void OnCloned()
    {
        Body = null;
        Shape = null;
        MoreShapes = new List<RigidBodyShape>();
        Id = 0;
    }
}
