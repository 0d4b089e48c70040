using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Longshot.Engine;

/// <summary>
/// The simulated bodies: one per rigid body and one per static collider, the colliders' shapes on them, and the
/// agreement of each body's pose with its transform (moved transforms are pushed in before a step, dynamic poses
/// are pulled out after it).
/// </summary>
internal sealed class PhysicsBodies
{
    private readonly PhysicsWorld _physics;
    private readonly JWorld _jitter;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<ulong, Collider> _colliderByShape = new();
    private readonly List<Collider> _moving = new();
    private readonly Dictionary<ArbiterKey, Arbiter>[] _contactTable;
    private int _lastColliderId;
    private int _movingShapes;
    private bool _contactRoomStale;
    private float _stepLength = GameClock.DefaultFixedDeltaTime;

    public PhysicsBodies(PhysicsWorld physics, JWorld jitter)
    {
        _physics = physics;
        _jitter = jitter;
        _contactTable = ContactRoom.ContactTable(jitter);
    }

    public int Count => _bodies.Count;

    /// <summary>The registered terrains, which rays meet through their fields rather than their shapes.</summary>
    public List<TerrainCollider> Terrains { get; } = new();

    public Collider? ColliderOf(RigidBodyShape shape) =>
        _colliderByShape.TryGetValue(shape.ShapeId, out var collider) ? collider : null;

    // ---- colliders ----

    public void AddCollider(Collider collider)
    {
        if (_physics.IsDisposed || collider.IsRegistered)
            return;
        collider.Id = ++_lastColliderId;
        Attach(collider, FindRigidbody(collider.Transform)?.Body);
    }

    public void RemoveCollider(Collider collider)
    {
        if (_physics.IsDisposed || !collider.IsRegistered)
            return;
        _physics.Triggers.Forget(collider);
        Detach(collider);
    }

    public void OnColliderChanged(Collider collider, bool shapeChanged)
    {
        var body = collider.Body!;
        if (shapeChanged)
        {
            var owner = body.IsStatic ? null : body;
            Detach(collider);
            Attach(collider, owner);
            body = collider.Body!;
        }
        if (!body.IsStatic)
            body.Jitter.SetActivationState(true);
    }

    private void Attach(Collider collider, PhysicsBody? owner)
    {
        var body = owner ?? AddBody(collider.Transform, null);
        var shape = BuildShape(collider, body, collider.CreateShape(collider.WorldScale));
        collider.Body = body;
        collider.Shape = shape;
        body.Colliders.Add(collider);
        if (collider is TerrainCollider terrain)
            Terrains.Add(terrain);
        _colliderByShape[shape.ShapeId] = collider;
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        var more = collider.MoreShapes;
        more.Clear();
        collider.CreateMoreShapes(more);
        if (more.Count > 0)
        {
            for (int i = 0; i < more.Count; i++)
            {
                more[i] = BuildShape(collider, body, more[i]);
                _colliderByShape[more[i].ShapeId] = collider;
            }
            body.Jitter.AddShapes(more, MassInertiaUpdateMode.Preserve);
        }
        if (!body.IsStatic)
        {
            _movingShapes += 1 + more.Count;
            ApplyMass(body);
        }
        _contactRoomStale = true;
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body!;
        var shape = collider.Shape!;
        var more = collider.MoreShapes;
        _colliderByShape.Remove(shape.ShapeId);
        for (int i = 0; i < more.Count; i++)
            _colliderByShape.Remove(more[i].ShapeId);
        body.Colliders.Remove(collider);
        if (collider is TerrainCollider terrain)
            Terrains.Remove(terrain);
        collider.Body = null;
        collider.Shape = null;
        if (body.IsStatic)
        {
            more.Clear();
            RemoveBody(body);
            return;
        }
        _movingShapes -= 1 + more.Count;
        body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (more.Count > 0)
            body.Jitter.RemoveShapes(more, MassInertiaUpdateMode.Preserve);
        more.Clear();
        ApplyMass(body);
    }

    /// <summary>The collider's shape, placed where the collider sits relative to the body it joins.</summary>
    private static RigidBodyShape BuildShape(Collider collider, PhysicsBody body, RigidBodyShape shape)
    {
        var bodyTransform = body.Transform;
        var toBody = Quaternion.Conjugate(bodyTransform.Rotation);
        var center = collider.Transform.TransformPoint(collider.LocalShapeCenter);
        var offset = Vector3.Transform(center - bodyTransform.Position, toBody);
        var turn = Quaternion.Normalize(toBody * collider.Transform.Rotation);
        bool turned = MathF.Abs(turn.W) < 0.99999f;
        if (offset.LengthSquared() < 1e-12f && !turned)
            return shape;
        var matrix = turned ? JMatrix.CreateFromQuaternion(turn.ToJitter()) : JMatrix.Identity;
        return new TransformedShape(shape, offset.ToJitter(), matrix);
    }

    // ---- rigid bodies ----

    public void AddRigidbody(Rigidbody rigidbody)
    {
        if (_physics.IsDisposed || rigidbody.Body != null)
            return;
        var body = AddBody(rigidbody.Transform, rigidbody);
        rigidbody.Body = body;
        body.Jitter.AffectedByGravity = rigidbody.UseGravity;
        ApplyDamping(body);
        ApplyMotionType(body);

        // Colliders below that so far belonged to an ancestor (or stood alone) now move with this body.
        _moving.Clear();
        CollectOwnColliders(rigidbody.GameObject, rigidbody, _moving);
        for (int i = 0; i < _moving.Count; i++)
        {
            var collider = _moving[i];
            Detach(collider);
            Attach(collider, body);
        }
        _moving.Clear();

        if (!rigidbody.IsKinematic)
        {
            body.Jitter.Velocity = rigidbody.InitialVelocity.ToJitter();
            body.Jitter.AngularVelocity = rigidbody.InitialAngularVelocity.ToJitter();
        }
    }

    public void RemoveRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (_physics.IsDisposed || body == null)
            return;
        // Jitter drops the body's constraints with it; the joints only need to hear of it.
        for (int i = rigidbody.Joints.Count - 1; i >= 0; i--)
            _physics.Joints.Forget(rigidbody.Joints[i]);

        _moving.Clear();
        _moving.AddRange(body.Colliders);
        for (int i = 0; i < _moving.Count; i++)
            Detach(_moving[i]);
        rigidbody.Body = null;
        RemoveBody(body);

        for (int i = 0; i < _moving.Count; i++)
        {
            var collider = _moving[i];
            // Colliders going inactive with this body are about to leave too; skip re-homing them.
            if (collider.IsActiveAndEnabled)
                Attach(collider, FindRigidbody(collider.Transform)?.Body);
            else
                _physics.Triggers.Forget(collider);
        }
        _moving.Clear();
    }

    public void ApplyMotionType(PhysicsBody body)
    {
        var rigidbody = body.Component!;
        var jitter = body.Jitter;
        // Start from where the transform is now, e.g. the animated pose at the moment of a ragdoll switch.
        jitter.Position = body.Transform.Position.ToJitter();
        jitter.Orientation = body.Transform.Rotation.ToJitter();
        body.MarkSynced();
        jitter.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitter.Velocity = JVector.Zero;
        jitter.AngularVelocity = JVector.Zero;
        ApplyMass(body);
        jitter.SetActivationState(true);
    }

    /// <summary>Jitter damps per step; the drag is per second, so it is converted for the current step length.</summary>
    public void ApplyDamping(PhysicsBody body)
    {
        if (body.Component is not { } rigidbody)
            return;
        body.Jitter.Damping = (PerStep(rigidbody.Drag), PerStep(rigidbody.AngularDrag));
    }

    /// <summary>A new fixed step length changes every body's damping per step.</summary>
    public void SetStepLength(float dt)
    {
        if (dt == _stepLength)
            return;
        _stepLength = dt;
        for (int i = 0; i < _bodies.Count; i++)
            ApplyDamping(_bodies[i]);
    }

    private float PerStep(float drag)
    {
        float loss = drag * _stepLength;
        return Math.Clamp(loss / (1f + loss), 0f, 1f);
    }

    public static void ApplyMass(PhysicsBody body) => body.Jitter.SetMassInertia(body.Component!.Mass);

    private PhysicsBody AddBody(Transform transform, Rigidbody? component)
    {
        var jitter = _jitter.CreateRigidBody();
        jitter.Position = transform.Position.ToJitter();
        jitter.Orientation = transform.Rotation.ToJitter();
        if (component == null)
            jitter.MotionType = MotionType.Static;
        var body = new PhysicsBody(jitter, transform, component, DepthOf(transform));
        body.MarkSynced();
        int at = _bodies.Count;
        while (at > 0 && _bodies[at - 1].Depth > body.Depth)
            at--;
        _bodies.Insert(at, body);
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        _bodies.Remove(body);
        _jitter.Remove(body.Jitter);
    }

    private static Rigidbody? FindRigidbody(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var rigidbody = t.GameObject.GetComponent<Rigidbody>();
            if (rigidbody?.Body != null)
                return rigidbody;
        }
        return null;
    }

    /// <summary>Registered colliders on <paramref name="go"/> and below, stopping at objects with their own body.</summary>
    private static void CollectOwnColliders(GameObject go, Rigidbody owner, List<Collider> into)
    {
        var rigidbody = go.GetComponent<Rigidbody>();
        if (rigidbody != null && rigidbody != owner && rigidbody.Body != null)
            return;
        foreach (var component in go.ComponentList)
        {
            if (component is Collider { IsRegistered: true } collider && collider.Body!.Component != owner)
                into.Add(collider);
        }
        foreach (var child in go.Transform.ChildList)
            CollectOwnColliders(child.GameObject, owner, into);
    }

    private static int DepthOf(Transform transform)
    {
        int depth = 0;
        for (var t = transform.Parent; t != null; t = t.Parent)
            depth++;
        return depth;
    }

    // ---- contact room ----

    /// <summary>A body, shape or joint came or went: the room Jitter's per-body lists need is checked before the next step.</summary>
    public void MarkContactRoomStale() => _contactRoomStale = true;

    /// <summary>
    /// Grows the world's contact table and every body's contact lists, after bodies were made, to what play can fill:
    /// a moving body's for the bodies it may touch beside its joints, a static one's for every moving shape at once.
    /// </summary>
    public void ReserveContactRoom()
    {
        if (!_contactRoomStale)
            return;
        _contactRoomStale = false;
        ContactRoom.ReserveWorld(_jitter, _contactTable, _movingShapes);
        int movingBodies = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsStatic)
                ContactRoom.ReserveStatic(body.Jitter, _movingShapes);
            else
            {
                ContactRoom.ReserveMoving(body.Jitter);
                movingBodies++;
            }
        }
        ContactRoom.ReserveIslands(_jitter, _bodies.Count, movingBodies);
    }

    // ---- pose sync ----

    public void PushMovedTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.TransformMoved)
                continue;
            if (body.Component is { SweepContacts: true })
                _physics.Contacts.RecordMove(body);
            body.Jitter.Position = body.Transform.Position.ToJitter();
            body.Jitter.Orientation = body.Transform.Rotation.ToJitter();
            body.MarkSynced();
        }
    }

    public void PullDynamicPoses()
    {
        // Parents come first in the list, so a child's world pose is set against its parent's new one.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsDynamic || !body.Jitter.IsActive)
                continue;
            body.Transform.SetPositionAndRotation(body.Jitter.Position.ToNumerics(), body.Jitter.Orientation.ToNumerics());
            body.MarkSynced();
        }
    }
}
