using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Longshot.Engine;

/// <summary>
/// Contacts of bodies that sweep their moves (<see cref="Rigidbody.SweepContacts"/>): each move of such a body's
/// transform is swept with its solid colliders, and every collider the move reaches, triggers too, is a contact.
/// A collider the move starts inside is not reached by it, and the mover's own parts (colliders above or below it
/// in its object tree) are never struck.
/// </summary>
internal sealed class SweptContacts
{
    private readonly PhysicsWorld _physics;
    private readonly JWorld _jitter;
    private readonly List<SweptMove> _moves = new();
    private readonly List<SweptContact> _found = new();
    private readonly DynamicTree.SweepCastFilterPre _accepts;
    private readonly DynamicTree.SweepCastFilterPost _collect;

    // A sweep passes its state through fields so the cached filters need no closures.
    private Collider? _mover;
    private int _firstOfSweep;

    public SweptContacts(PhysicsWorld physics, JWorld jitter)
    {
        _physics = physics;
        _jitter = jitter;
        _accepts = Accepts;
        _collect = Collect;
    }

    /// <summary>Notes where a sweeping body stood before its transform's pose is pushed into the simulation.</summary>
    public void RecordMove(PhysicsBody body) => _moves.Add(new SweptMove(body, body.Jitter.Position));

    /// <summary>
    /// Sweeps the moves recorded for this step through the world the scripts made them in, before the simulation
    /// moves anything on: a body thrown by this step was still in the way when the move was made.
    /// </summary>
    public void SweepMoves()
    {
        for (int m = 0; m < _moves.Count; m++)
        {
            var move = _moves[m];
            var body = move.Body;
            var direction = body.Jitter.Position - move.From;
            if (direction.LengthSquared() < 1e-12f)
                continue;
            var orientation = body.Jitter.Orientation;
            for (int c = 0; c < body.Colliders.Count; c++)
            {
                var collider = body.Colliders[c];
                if (collider.IsTrigger)
                    continue;
                _mover = collider;
                _firstOfSweep = _found.Count;
                // The collecting filter turns every hit down, so the tree walks on and shows it all of them.
                _jitter.DynamicTree.SweepCast(collider.Shape!, orientation, move.From, direction, 1f,
                    _accepts, _collect, out _, out _, out _, out _, out _);
            }
        }
        _moves.Clear();
        _mover = null;
    }

    public void Dispatch()
    {
        var sender = _physics.Notices;
        for (int i = 0; i < _found.Count; i++)
        {
            var contact = _found[i];
            sender.SendPair(contact.Mover, contact.Other, PhysicsNotice.CollisionEnter, contact.Point, contact.NormalTowardMover);
        }
        _found.Clear();
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _physics.Bodies.ColliderOf(shape) is { } other &&
        other.Body != _mover!.Body && !OwnParts(_mover, other) && _physics.LayersCollide(_mover, other);

    /// <summary>Colliders above or below the mover in its own object tree are parts of the same thing.</summary>
    private static bool OwnParts(Collider mover, Collider other) =>
        mover.Transform.IsChildOf(other.Transform) || other.Transform.IsChildOf(mover.Transform);

    private bool Collect(DynamicTree.SweepCastResult result)
    {
        if (result.Lambda > 0f && result.Entity is RigidBodyShape shape && _physics.Bodies.ColliderOf(shape) is { } other)
        {
            var normal = -result.Normal.ToNumerics();
            float length = normal.Length();
            var contact = new SweptContact(_mover!, other, result.Lambda, result.PointB.ToNumerics(), length > 1e-8f ? normal / length : Vector3.Zero);
            // Nearest first within one sweep: a script told of the first may take the mover out before the next.
            int at = _found.Count;
            while (at > _firstOfSweep && _found[at - 1].Lambda > contact.Lambda)
                at--;
            _found.Insert(at, contact);
        }
        return false;
    }
}
