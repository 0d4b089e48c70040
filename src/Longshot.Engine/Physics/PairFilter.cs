using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine;

/// <summary>
/// Decides each pair the broad phase finds: ignored layers and joined bodies never touch; a pair with a trigger
/// is tested for overlap, recorded, and never becomes a contact. This runs in the broad phase because Jitter's
/// narrow phase skips pairs without a dynamic body, and a kinematic enemy entering a static zone is one of those.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _physics;

    public PairFilter(PhysicsWorld physics) => _physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB)
            return true;
        var a = _physics.Bodies.ColliderOf(shapeA);
        var b = _physics.Bodies.ColliderOf(shapeB);
        if (a == null || b == null)
            return true;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (_physics.Triggers.Qualifies(a, b) && TriggerTracker.Overlaps(shapeA, shapeB))
                _physics.Triggers.Record(a, b);
            return false;
        }
        return _physics.LayersCollide(a, b) && !_physics.Joints.AreJoined(a.Body!, b.Body!);
    }
}
