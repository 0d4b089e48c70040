using System.Numerics;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// Makes its object a simulated body. Colliders on the object and on descendants without their own Rigidbody
/// form its shape. A dynamic body writes its pose into the transform after each step; a kinematic one is moved
/// by its transform before each step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Joints to other bodies; they end when either body leaves the simulation.</summary>
    internal List<BallSocketJoint> Joints { get; private set; } = new();

    public bool IsInSimulation => Body != null;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                World.Log.Error($"Rigidbody on '{Name}': mass {value} is not positive; keeping {_mass}");
                return;
            }
            _mass = value;
            if (Body != null)
                PhysicsBodies.ApplyMass(Body);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (Body != null)
                World.Physics.Bodies.ApplyMotionType(Body);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
                Body.Jitter.AffectedByGravity = value;
        }
    }

    /// <summary>How quickly the body loses speed, per second; 0 keeps it.</summary>
    public float Drag
    {
        get => _drag;
        set => SetDrag(ref _drag, value, "drag");
    }

    /// <summary>How quickly the body loses spin, per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => SetDrag(ref _angularDrag, value, "angular drag");
    }

    public Vector3 Velocity
    {
        get => Body != null ? Body.Jitter.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body == null || _isKinematic)
                return;
            Body.Jitter.Velocity = value.ToJitter();
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Jitter.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body == null || _isKinematic)
                return;
            Body.Jitter.AngularVelocity = value.ToJitter();
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>
    /// Sweeps this body's solid colliders along each move its transform makes, and tells both sides of every
    /// collider the move reaches (triggers too, but not those above or below it in its own object tree) through
    /// <see cref="Component.OnCollisionEnter"/>. For a small, fast body moved by its script, which would otherwise
    /// pass through what it meets between two steps.
    /// </summary>
    public bool SweepContacts { get; set; }

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => Body != null && !Body.Jitter.IsActive;

    /// <summary>Where the body sits in the simulation (the transform catches up after each step).</summary>
    public Vector3 Position => Body != null ? Body.Jitter.Position.ToNumerics() : Transform.Position;

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Pushes the body through its centre. Kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force))
            return;
        var (amount, instant) = Resolve(force, mode);
        if (instant)
            Body!.Jitter.ApplyImpulse(amount, true);
        else
            Body!.Jitter.AddForce(amount, true);
    }

    /// <summary>Pushes the body at a world point (a bullet's hit point), which also spins it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!CanPush(force))
            return;
        if (!float.IsFinite(worldPoint.X) || !float.IsFinite(worldPoint.Y) || !float.IsFinite(worldPoint.Z))
        {
            World.Log.Error($"Rigidbody on '{Name}': force point {worldPoint} is not finite; ignored");
            return;
        }
        var (amount, instant) = Resolve(force, mode);
        var at = worldPoint.ToJitter();
        if (instant)
            Body!.Jitter.ApplyImpulse(amount, at, true);
        else
            Body!.Jitter.AddForce(amount, at, true);
    }

    /// <summary>Shorthand for an impulse through the centre.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    private void SetDrag(ref float field, float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            World.Log.Error($"Rigidbody on '{Name}': {what} {value} is not zero or more; keeping {field}");
            return;
        }
        field = value;
        if (Body != null)
            World.Physics.Bodies.ApplyDamping(Body);
    }

    // Mass-independent modes become their mass-scaled counterparts; instant ones change velocity now.
    private (JVector Amount, bool Instant) Resolve(Vector3 force, ForceMode mode) => mode switch
    {
        ForceMode.Acceleration => ((force * _mass).ToJitter(), false),
        ForceMode.Impulse => (force.ToJitter(), true),
        ForceMode.VelocityChange => ((force * _mass).ToJitter(), true),
        _ => (force.ToJitter(), false),
    };

    private bool CanPush(Vector3 force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            World.Log.Error($"Rigidbody on '{Name}': force {force} is not finite; ignored");
            return false;
        }
        if (Body == null)
        {
            World.Log.Warning($"Rigidbody on '{Name}' is not in the simulation (disabled or inactive); force ignored");
            return false;
        }
        return !_isKinematic;
    }

    /// <summary>The velocities set before the body joined the simulation.</summary>
    internal Vector3 InitialVelocity => _velocity;
    internal Vector3 InitialAngularVelocity => _angularVelocity;

    protected internal override void OnEnable() => World.Physics.Bodies.AddRigidbody(this);

    protected internal override void OnDisable() => World.Physics.Bodies.RemoveRigidbody(this);

    protected internal override void OnDestroy() => World.Physics.Bodies.RemoveRigidbody(this);

    protected internal override void OnCloned()
    {
        Body = null;
        Joints = new List<BallSocketJoint>();
    }
}
