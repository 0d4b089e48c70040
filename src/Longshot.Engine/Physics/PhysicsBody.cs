using System.Numerics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine;

/// <summary>
/// One body in the simulation: a <see cref="Rigidbody"/>'s, or the static holder of a collider that has none.
/// It remembers the pose it last agreed with its transform, so a moved transform can be told from a simulated one.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JRigidBody body, Transform transform, Rigidbody? component, int depth)
    {
        Jitter = body;
        Transform = transform;
        Component = component;
        Depth = depth;
    }

    public JRigidBody Jitter { get; }
    public Transform Transform { get; }

    /// <summary>Null for a static collider's holder.</summary>
    public Rigidbody? Component { get; }

    /// <summary>Depth in the object tree: parents write their pose back before their children.</summary>
    public int Depth { get; }

    public List<Collider> Colliders { get; } = new();

    public Vector3 SyncedPosition { get; set; }
    public Quaternion SyncedRotation { get; set; }

    public bool IsStatic => Component == null;
    public bool IsDynamic => Component is { IsKinematic: false };

    /// <summary>Awake and moving in the simulation; static holders never are.</summary>
    public bool IsAwake => !IsStatic && Jitter.IsActive;

    public bool TransformMoved => Transform.Position != SyncedPosition || Transform.Rotation != SyncedRotation;

    public void MarkSynced()
    {
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
    }
}
