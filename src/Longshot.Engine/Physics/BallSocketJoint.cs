using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Longshot.Engine;

/// <summary>
/// Two bodies held together at a point, free to swing and twist within optional limits: a ragdoll's joint.
/// Joined bodies do not collide with each other. The joint ends when either body leaves the simulation.
/// </summary>
public sealed class BallSocketJoint
{
    private readonly Jitter2.World _jitter;
    private readonly BallSocket _socket;
    private readonly ConeLimit? _swing;
    private readonly TwistAngle? _twist;

    internal BallSocketJoint(Jitter2.World jitter, Rigidbody body1, Rigidbody body2, (ulong, ulong) pairKey,
        BallSocket socket, ConeLimit? swing, TwistAngle? twist)
    {
        _jitter = jitter;
        PairKey = pairKey;
        Body1 = body1;
        Body2 = body2;
        _socket = socket;
        _swing = swing;
        _twist = twist;
    }

    public Rigidbody Body1 { get; }
    public Rigidbody Body2 { get; }

    /// <summary>The joined bodies' simulation ids, smaller first.</summary>
    internal (ulong, ulong) PairKey { get; }

    /// <summary>False once removed, or once either body left the simulation.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>The joint's anchor on each body in world space; they drift apart only while the joint strains.</summary>
    public Vector3 WorldAnchor1 => _socket.Anchor1.ToNumerics();

    public Vector3 WorldAnchor2 => _socket.Anchor2.ToNumerics();

    /// <summary>Removes the joint from the simulation; the bodies stay.</summary>
    public void Remove()
    {
        if (!IsValid)
            return;
        Body1.World.Physics.Joints.Forget(this);
        _jitter.Remove(_socket);
        if (_swing != null)
            _jitter.Remove(_swing);
        if (_twist != null)
            _jitter.Remove(_twist);
    }

    /// <summary>Marks the joint dead when a body left; the simulation already dropped its constraints.</summary>
    internal void Invalidate() => IsValid = false;
}
