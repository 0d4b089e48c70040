/*
 * Builds each joint from up to three Jitter constraints on the same two bodies and lists it on
 * both rigid bodies. A count per body pair is kept in step with those lists, and the broad-phase
 * filter reads it to drop pairs that are joined. Forgetting a joint undoes only this bookkeeping;
 * it leaves the Jitter constraints alone, so they must be removed separately or go with their
 * body.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace Longshot.Engine;

/// <summary>Ball-socket joints between bodies, with their optional swing and twist limits; joined bodies never touch.</summary>
internal sealed class PhysicsJoints
{
    private readonly PhysicsWorld _physics;
    private readonly JWorld _jitter;
    private readonly Dictionary<(ulong, ulong), int> _jointCounts = new();

    public PhysicsJoints(PhysicsWorld physics, JWorld jitter)
    {
        _physics = physics;
        _jitter = jitter;
    }

    public BallSocketJoint? ConnectBallSocket(Rigidbody body1, Rigidbody body2, Vector3 worldAnchor, Vector3? axis,
        float? swingLimitDegrees, float? twistLimitDegrees)
    {
        ArgumentNullException.ThrowIfNull(body1);
        ArgumentNullException.ThrowIfNull(body2);
        var log = _physics.World.Log;
        if (_physics.IsDisposed || body1.Body == null || body2.Body == null || body1 == body2)
        {
            log.Error($"Cannot join '{body1.Name}' and '{body2.Name}': both must be different bodies in the simulation");
            return null;
        }
        if (!PhysicsWorld.IsFinite(worldAnchor))
        {
            log.Error($"Cannot join '{body1.Name}' and '{body2.Name}' at {worldAnchor}: the anchor is not finite");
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
            // The sign is dropped, so -30 and 30 both allow -30 to 30 degrees; a negative swing
            // limit above becomes 0 instead.
            float limit = Math.Clamp(MathF.Abs(twistDegrees), 0f, 180f);
            twist = _jitter.CreateConstraint<TwistAngle>(j1, j2);
            twist.Initialize(jointAxis.ToJitter(), jointAxis.ToJitter(), AngularLimit.FromDegree(-limit, limit));
        }

        var key = PairKey(body1.Body, body2.Body);
        var joint = new BallSocketJoint(_jitter, body1, body2, key, socket, swing, twist);
        body1.Joints.Add(joint);
        body2.Joints.Add(joint);
        // Counted rather than flagged, since two bodies may share several joints and must stay
        // joined until the last is forgotten.
        _jointCounts[key] = _jointCounts.GetValueOrDefault(key) + 1;
        _physics.Bodies.MarkContactRoomStale();
        return joint;
    }

    private static Vector3 JointAxis(Rigidbody body2, Vector3 anchor, Vector3? axis)
    {
        var a = axis ?? body2.Transform.Position - anchor;
        float length = a.Length();
        // An anchor right at body2's position gives no direction, and dividing by its zero length
        // would give NaN, so body2's up axis stands in.
        return float.IsFinite(length) && length > 1e-6f ? a / length : body2.Transform.Up;
    }

    public bool AreJoined(PhysicsBody a, PhysicsBody b) =>
        !a.IsStatic && !b.IsStatic && _jointCounts.ContainsKey(PairKey(a, b));

    /// <summary>Drops a joint that was removed or whose body left the simulation.</summary>
    public void Forget(BallSocketJoint joint)
    {
        // Forgetting a joint twice would lower the count twice and could part a pair that another
        // joint still holds.
        if (!joint.IsValid)
            return;
        joint.Invalidate();
        // This shrinks the list RemoveRigidbody is walking, which is why it walks backwards.
        joint.Body1.Joints.Remove(joint);
        joint.Body2.Joints.Remove(joint);
        int count = _jointCounts.GetValueOrDefault(joint.PairKey) - 1;
        if (count > 0)
            _jointCounts[joint.PairKey] = count;
        else
            _jointCounts.Remove(joint.PairKey);
    }

    /// <summary>
    /// The smaller id goes first, so bodies 7 and 3 give (3, 7) in either order.
    /// </summary>
    private static (ulong, ulong) PairKey(PhysicsBody a, PhysicsBody b)
    {
        ulong x = a.Jitter.RigidBodyId;
        ulong y = b.Jitter.RigidBodyId;
        return x < y ? (x, y) : (y, x);
    }
}
