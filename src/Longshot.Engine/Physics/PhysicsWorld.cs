using System.Numerics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Longshot.Engine;

/// <summary>
/// The world's physics simulation, on Jitter2: bodies for rigid bodies and static colliders, trigger overlaps,
/// swept contacts, layer rules, ray casts and ragdoll joints. Each of those lives in its own part; this is where scripts meet them.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    public const float DefaultGravity = -9.81f;

    // Jitter is tuned for steps of 1/60 s or shorter; longer fixed steps are split into solver substeps.
    private const float LongestSubstep = 1f / 60f;

    private readonly JWorld _jitter;
    private readonly LayerCollisionMatrix _layers = new();
    private readonly RayCaster _rays;

    internal PhysicsWorld(World world)
    {
        World = world;
        _jitter = new JWorld
        {
            Gravity = new JVector(0f, DefaultGravity, 0f),
        };
        _jitter.BroadPhaseFilter = new PairFilter(this);
        Bodies = new PhysicsBodies(this, _jitter);
        Joints = new PhysicsJoints(this, _jitter);
        Triggers = new TriggerTracker(this);
        Contacts = new SweptContacts(this, _jitter);
        Notices = new NoticeSender(world);
        _rays = new RayCaster(this, _jitter);
    }

    public Vector3 Gravity
    {
        get => _jitter.Gravity.ToNumerics();
        set => _jitter.Gravity = value.ToJitter();
    }

    /// <summary>Bodies in the simulation: one per rigid body and one per static collider.</summary>
    public int BodyCount => Bodies.Count;

    internal World World { get; }

    internal bool IsDisposed { get; private set; }

    internal PhysicsBodies Bodies { get; }

    internal PhysicsJoints Joints { get; }

    internal TriggerTracker Triggers { get; }

    internal SweptContacts Contacts { get; }

    internal NoticeSender Notices { get; }

    /// <summary>Advances the simulation by one fixed step of game time.</summary>
    internal void Step(float dt)
    {
        if (IsDisposed || !(dt > 0f))
            return;
        Bodies.SetStepLength(dt);
        Bodies.PushMovedTransforms();
        Bodies.ReserveContactRoom();
        Contacts.SweepMoves();
        _jitter.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt / LongestSubstep - 0.001f));
        Triggers.BeginStep();
        _jitter.Step(dt, false);
        Triggers.EndStep();
        Bodies.PullDynamicPoses();
    }

    /// <summary>Sends the trigger and contact notices gathered by the last step.</summary>
    internal void DispatchNotices()
    {
        Triggers.Dispatch();
        Contacts.Dispatch();
    }

    /// <summary>Keeps colliders on layers <paramref name="a"/> and <paramref name="b"/> from touching or triggering.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31 || (uint)b > 31)
        {
            World.Log.Error($"IgnoreLayerCollision: layers {a} and {b} must be 0..31; nothing changed");
            return;
        }
        _layers.SetIgnored(a, b, ignore);
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && !_layers.Collides(a, b);

    internal bool LayersCollide(Collider a, Collider b) => _layers.Collides(a.GameObject.Layer, b.GameObject.Layer);

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> (one bit per layer, -1 for all) that the ray
    /// meets within <paramref name="maxDistance"/>. Colliders containing the origin are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool hitTriggers = true) =>
        _rays.Raycast(origin, direction, maxDistance, layerMask, out hit, hitTriggers);

    /// <summary>Every collider the ray meets, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results, bool hitTriggers = true) =>
        _rays.RaycastAll(origin, direction, maxDistance, layerMask, results, hitTriggers);

    /// <summary>
    /// Joins two bodies at <paramref name="worldAnchor"/>. The optional limits act about <paramref name="axis"/>
    /// (world space; by default from the anchor towards the second body): swing is the cone half-angle and twist
    /// the turn either way about the axis, in degrees. Returns null, with a log line, when the bodies cannot be joined.
    /// </summary>
    public BallSocketJoint? ConnectBallSocket(Rigidbody body1, Rigidbody body2, Vector3 worldAnchor, Vector3? axis = null,
        float? swingLimitDegrees = null, float? twistLimitDegrees = null) =>
        Joints.ConnectBallSocket(body1, body2, worldAnchor, axis, swingLimitDegrees, twistLimitDegrees);

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        _jitter.Dispose();
    }
}
