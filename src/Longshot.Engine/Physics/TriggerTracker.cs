using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>
/// Turns the trigger overlaps seen during a step into enter and exit notices, and sends them to the scripts
/// on both objects (and on the objects of the bodies they are attached to).
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _physics;
    private readonly Predicate<TriggerPair> _involvesRemoved;
    // Room for a crowd's overlaps up front, so a new high of them mid-level does not grow the sets.
    private const int ExpectedPairs = 64;
    private HashSet<TriggerPair> _previous = new(ExpectedPairs);
    private HashSet<TriggerPair> _current = new(ExpectedPairs);
    private readonly List<TriggerPair> _entered = new(ExpectedPairs);
    private readonly List<TriggerPair> _exited = new(ExpectedPairs);
    private Collider? _removed;

    public TriggerTracker(PhysicsWorld physics)
    {
        _physics = physics;
        _involvesRemoved = pair => pair.Involves(_removed!);
    }

    /// <summary>Whether two colliders, one of them a trigger, can report an overlap; two static ones never do.</summary>
    public bool Qualifies(Collider a, Collider b) =>
        (a.IsTrigger || b.IsTrigger) && a.Body != b.Body && !(a.Body!.IsStatic && b.Body!.IsStatic) && _physics.LayersCollide(a, b);

    /// <summary>Pairs overlapping after the last step.</summary>
    public int OverlapCount => _previous.Count;

    public void BeginStep() => _current.Clear();

    public void Record(Collider a, Collider b) => _current.Add(TriggerPair.Of(a, b));

    public void EndStep()
    {
        foreach (var pair in _previous)
        {
            if (_current.Contains(pair))
                continue;
            // The broad phase stops reporting pairs whose bodies both sleep; such a pair is still there.
            if (!pair.A.Body!.IsAwake && !pair.B.Body!.IsAwake && Qualifies(pair.A, pair.B) && Overlaps(pair.A.Shape!, pair.B.Shape!))
                _current.Add(pair);
            else
                _exited.Add(pair);
        }
        foreach (var pair in _current)
        {
            if (!_previous.Contains(pair))
                _entered.Add(pair);
        }
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>A collider leaving the simulation ends its overlaps without an exit notice.</summary>
    public void Forget(Collider collider)
    {
        _removed = collider;
        _previous.RemoveWhere(_involvesRemoved);
        _current.RemoveWhere(_involvesRemoved);
        _removed = null;
    }

    public void Dispatch()
    {
        var sender = _physics.Notices;
        for (int i = 0; i < _exited.Count; i++)
            sender.SendPair(_exited[i].A, _exited[i].B, PhysicsNotice.TriggerExit);
        _exited.Clear();
        for (int i = 0; i < _entered.Count; i++)
            sender.SendPair(_entered[i].A, _entered[i].B, PhysicsNotice.TriggerEnter);
        _entered.Clear();
    }

    public static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, da.Orientation, db.Orientation, da.Position, db.Position);
    }
}
