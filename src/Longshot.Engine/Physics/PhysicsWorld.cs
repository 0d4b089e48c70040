using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Longshot.Engine;

/// <summary>
/// The world's physics simulation, on Jitter2: bodies for rigid bodies and static colliders, trigger overlaps,
/// layer rules, ray casts and ragdoll joints.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    public const float DefaultGravity = -9.81f;

    // Jitter is tuned for steps of 1/60 s or shorter; longer fixed steps are split into solver substeps.
    private const float LongestSubstep = 1f / 60f;

    private readonly World _world;
    private readonly JWorld _jitter;
    private readonly LayerCollisionMatrix _layers = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<ulong, Collider> _colliderByShape = new();
    private readonly Dictionary<(ulong, ulong), int> _jointCounts = new();
    private readonly List<Collider> _moving = new();
    private int _lastColliderId;
    private float _dampingStep = GameClock.DefaultFixedDeltaTime;
    private bool _disposed;

    // Ray casts pass their state through fields so the cached filters need no closures.
    private readonly DynamicTree.RayCastFilterPre _rayAccepts;
    private readonly DynamicTree.RayCastFilterPost _rayNearest;
    private readonly DynamicTree.RayCastFilterPost _rayCollect;
    private int _rayMask;
    private bool _rayHitsTriggers;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    private List<RaycastHit>? _rayResults;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _jitter = new JWorld
        {
            Gravity = new JVector(0f, DefaultGravity, 0f),
        };
        _jitter.BroadPhaseFilter = new PairFilter(this);
        Triggers = new TriggerTracker(world, TriggerPairQualifies);
        _rayAccepts = RayAccepts;
        _rayNearest = RayNearest;
        _rayCollect = RayCollect;
    }

    public Vector3 Gravity
    {
        get => _jitter.Gravity.ToNumerics();
        set => _jitter.Gravity = value.ToJitter();
    }

    /// <summary>Bodies in the simulation: one per rigid body and one per static collider.</summary>
    public int BodyCount => _bodies.Count;

    internal TriggerTracker Triggers { get; }

    /// <summary>Advances the simulation by one fixed step of game time.</summary>
    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0f))
            return;
        if (dt != _dampingStep)
        {
            _dampingStep = dt;
            for (int i = 0; i < _bodies.Count; i++)
                ApplyDamping(_bodies[i]);
        }
        PushMovedTransforms();
        _jitter.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt / LongestSubstep - 0.001f));
        Triggers.BeginStep();
        _jitter.Step(dt, false);
        Triggers.EndStep();
        PullDynamicPoses();
    }

    /// <summary>Sends the trigger notices gathered by the last step.</summary>
    internal void DispatchNotices() => Triggers.Dispatch();

    // ---- layers ----

    /// <summary>Keeps colliders on layers <paramref name="a"/> and <paramref name="b"/> from touching or triggering.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31 || (uint)b > 31)
        {
            _world.Log.Error($"IgnoreLayerCollision: layers {a} and {b} must be 0..31; nothing changed");
            return;
        }
        _layers.SetIgnored(a, b, ignore);
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && !_layers.Collides(a, b);

    internal bool LayersCollide(Collider a, Collider b) => _layers.Collides(a.GameObject.Layer, b.GameObject.Layer);

    /// <summary>Whether two colliders, one of them a trigger, can report an overlap; two static ones never do.</summary>
    internal bool TriggerPairQualifies(Collider a, Collider b) =>
        (a.IsTrigger || b.IsTrigger) && a.Body != b.Body && !(a.Body!.IsStatic && b.Body!.IsStatic) && LayersCollide(a, b);

    internal Collider? ColliderOf(RigidBodyShape shape) =>
        _colliderByShape.TryGetValue(shape.ShapeId, out var collider) ? collider : null;

    // ---- ray casts ----

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> (one bit per layer, -1 for all) that the ray
    /// meets within <paramref name="maxDistance"/>. Colliders containing the origin are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = true)
    {
        hit = default;
        if (!BeginRay(origin, direction, ref maxDistance, layerMask, hitTriggers))
            return false;
        bool found = _jitter.DynamicTree.RayCast(origin.ToJitter(), _rayDirection.ToJitter(), maxDistance,
            _rayAccepts, _rayNearest, out var proxy, out var normal, out float lambda);
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
            return false;
        hit = MakeHit(collider, normal, lambda);
        return true;
    }

    /// <summary>Every collider the ray meets, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!BeginRay(origin, direction, ref maxDistance, layerMask, hitTriggers))
            return 0;
        _rayResults = results;
        try
        {
            // The collecting filter turns every hit down, so the tree walks on and shows it all of them.
            _jitter.DynamicTree.RayCast(origin.ToJitter(), _rayDirection.ToJitter(), maxDistance,
                _rayAccepts, _rayCollect, out _, out _, out _);
        }
        finally
        {
            _rayResults = null;
        }
        return results.Count;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, ref float maxDistance, int layerMask, bool hitTriggers)
    {
        if (_disposed || !(maxDistance > 0f))
            return false;
        float length = direction.Length();
        if (!IsFinite(origin) || !float.IsFinite(length) || length < 1e-8f)
        {
            _world.Log.Warning($"Ray cast from {origin} along {direction} is not a usable ray; no hit");
            return false;
        }
        if (float.IsPositiveInfinity(maxDistance))
            maxDistance = float.MaxValue;
        _rayOrigin = origin;
        _rayDirection = direction / length;
        _rayMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        return true;
    }

    private bool RayAccepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && ColliderOf(shape) is { } collider &&
        (_rayMask & (1 << collider.GameObject.Layer)) != 0 &&
        (_rayHitsTriggers || !collider.IsTrigger);

    // A ray starting inside a shape reports it at distance zero; that is the shooter's own body, not a hit.
    private bool RayNearest(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private bool RayCollect(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f && result.Entity is RigidBodyShape shape && ColliderOf(shape) is { } collider)
        {
            var results = _rayResults!;
            var hit = MakeHit(collider, result.Normal, result.Lambda);
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > hit.Distance)
                at--;
            results.Insert(at, hit);
        }
        return false;
    }

    private RaycastHit MakeHit(Collider collider, JVector normal, float distance)
    {
        var n = normal.ToNumerics();
        float length = n.Length();
        n = length > 1e-8f ? n / length : -_rayDirection;
        return new RaycastHit(collider, _rayOrigin + _rayDirection * distance, n, distance);
    }

    // ---- joints ----

    /// <summary>
    /// Joins two bodies at <paramref name="worldAnchor"/>. The optional limits act about <paramref name="axis"/>
    /// (world space; by default from the anchor towards the second body): swing is the cone half-angle and twist
    /// the turn either way about the axis, in degrees. Returns null, with a log line, when the bodies cannot be joined.
    /// </summary>
    public BallSocketJoint? ConnectBallSocket(Rigidbody body1, Rigidbody body2, Vector3 worldAnchor, Vector3? axis = null,
        float? swingLimitDegrees = null, float? twistLimitDegrees = null)
    {
        ArgumentNullException.ThrowIfNull(body1);
        ArgumentNullException.ThrowIfNull(body2);
        if (_disposed || body1.Body == null || body2.Body == null || body1 == body2)
        {
            _world.Log.Error($"Cannot join '{body1.Name}' and '{body2.Name}': both must be different bodies in the simulation");
            return null;
        }
        if (!IsFinite(worldAnchor))
        {
            _world.Log.Error($"Cannot join '{body1.Name}' and '{body2.Name}' at {worldAnchor}: the anchor is not finite");
            return null;
        }
        var jointAxis = JointAxis(body2, worldAnchor, axis);
        var j1 = body1.Body.Jitter;
        var j2 = body2.Body.Jitter;

        var socket = _jitter.CreateConstraint<BallSocket>(j1, j2);
        socket.Initialize(worldAnchor.ToJitter());
        ConeLimit? swing = null;
        if (swingLimitDegrees is float swingDegrees)
        {
            swing = _jitter.CreateConstraint<ConeLimit>(j1, j2);
            swing.Initialize(jointAxis.ToJitter(), AngularLimit.FromDegree(0f, Math.Clamp(swingDegrees, 0f, 180f)));
        }
        TwistAngle? twist = null;
        if (twistLimitDegrees is float twistDegrees)
        {
            float limit = Math.Clamp(MathF.Abs(twistDegrees), 0f, 180f);
            twist = _jitter.CreateConstraint<TwistAngle>(j1, j2);
            twist.Initialize(jointAxis.ToJitter(), jointAxis.ToJitter(), AngularLimit.FromDegree(-limit, limit));
        }

        var key = PairKey(body1.Body, body2.Body);
        var joint = new BallSocketJoint(_jitter, body1, body2, key, socket, swing, twist);
        body1.Joints.Add(joint);
        body2.Joints.Add(joint);
        _jointCounts[key] = _jointCounts.GetValueOrDefault(key) + 1;
        return joint;
    }

    private static Vector3 JointAxis(Rigidbody body2, Vector3 anchor, Vector3? axis)
    {
        var a = axis ?? body2.Transform.Position - anchor;
        float length = a.Length();
        return float.IsFinite(length) && length > 1e-6f ? a / length : body2.Transform.Up;
    }

    internal bool AreJoined(PhysicsBody a, PhysicsBody b) =>
        !a.IsStatic && !b.IsStatic && _jointCounts.ContainsKey(PairKey(a, b));

    internal void ForgetJoint(BallSocketJoint joint)
    {
        if (!joint.IsValid)
            return;
        joint.Invalidate();
        joint.Body1.Joints.Remove(joint);
        joint.Body2.Joints.Remove(joint);
        int count = _jointCounts.GetValueOrDefault(joint.PairKey) - 1;
        if (count > 0)
            _jointCounts[joint.PairKey] = count;
        else
            _jointCounts.Remove(joint.PairKey);
    }

    private static (ulong, ulong) PairKey(PhysicsBody a, PhysicsBody b)
    {
        ulong x = a.Jitter.RigidBodyId;
        ulong y = b.Jitter.RigidBodyId;
        return x < y ? (x, y) : (y, x);
    }

    // ---- colliders ----

    internal void AddCollider(Collider collider)
    {
        if (_disposed || collider.IsRegistered)
            return;
        collider.Id = ++_lastColliderId;
        Attach(collider, FindRigidbody(collider.Transform)?.Body);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (_disposed || !collider.IsRegistered)
            return;
        Triggers.Forget(collider);
        Detach(collider);
    }

    internal void OnColliderChanged(Collider collider, bool shapeChanged)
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
        var shape = BuildShape(collider, body);
        collider.Body = body;
        collider.Shape = shape;
        body.Colliders.Add(collider);
        _colliderByShape[shape.ShapeId] = collider;
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (!body.IsStatic)
            ApplyMass(body);
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body!;
        var shape = collider.Shape!;
        _colliderByShape.Remove(shape.ShapeId);
        body.Colliders.Remove(collider);
        collider.Body = null;
        collider.Shape = null;
        if (body.IsStatic)
        {
            RemoveBody(body);
            return;
        }
        body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        ApplyMass(body);
    }

    /// <summary>The collider's shape, placed where the collider sits relative to the body it joins.</summary>
    private static RigidBodyShape BuildShape(Collider collider, PhysicsBody body)
    {
        var shape = collider.CreateShape(collider.WorldScale);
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

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Body != null)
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

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (_disposed || body == null)
            return;
        // Jitter drops the body's constraints with it; the joints only need to hear of it.
        for (int i = rigidbody.Joints.Count - 1; i >= 0; i--)
            ForgetJoint(rigidbody.Joints[i]);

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
                Triggers.Forget(collider);
        }
        _moving.Clear();
    }

    internal void ApplyMotionType(PhysicsBody body)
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
    internal void ApplyDamping(PhysicsBody body)
    {
        if (body.Component is not { } rigidbody)
            return;
        body.Jitter.Damping = (PerStep(rigidbody.Drag), PerStep(rigidbody.AngularDrag));
    }

    private float PerStep(float drag)
    {
        float loss = drag * _dampingStep;
        return Math.Clamp(loss / (1f + loss), 0f, 1f);
    }

    internal static void ApplyMass(PhysicsBody body) => body.Jitter.SetMassInertia(body.Component!.Mass);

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

    // ---- stepping ----

    private void PushMovedTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.TransformMoved)
                continue;
            body.Jitter.Position = body.Transform.Position.ToJitter();
            body.Jitter.Orientation = body.Transform.Rotation.ToJitter();
            body.MarkSynced();
        }
    }

    private void PullDynamicPoses()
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

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _jitter.Dispose();
    }
}
