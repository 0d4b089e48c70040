using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Tells both colliders of a pair: the scripts on each collider's object, and on the object of the body it is
/// attached to when that is another one. A script that fails is logged and the rest are still told.
/// </summary>
internal sealed class NoticeSender
{
    private readonly World _world;

    public NoticeSender(World world) => _world = world;

    /// <summary>
    /// Sends <paramref name="notice"/> about <paramref name="b"/> to <paramref name="a"/>'s side and the other way
    /// round. <paramref name="normalTowardA"/> points from b toward a; b's side hears it reversed.
    /// Pairs with a collider that left the simulation (a script may remove one while being told) are skipped.
    /// </summary>
    public void SendPair(Collider a, Collider b, PhysicsNotice notice, Vector3 point = default, Vector3 normalTowardA = default)
    {
        if (!a.IsRegistered || !b.IsRegistered)
            return;
        var bodyA = a.AttachedRigidbody?.GameObject;
        var bodyB = b.AttachedRigidbody?.GameObject;
        var aHears = new Collision(b, point, normalTowardA);
        var bHears = new Collision(a, point, -normalTowardA);
        Send(a.GameObject, notice, aHears);
        if (bodyA != null && bodyA != a.GameObject)
            Send(bodyA, notice, aHears);
        Send(b.GameObject, notice, bHears);
        if (bodyB != null && bodyB != b.GameObject)
            Send(bodyB, notice, bHears);
    }

    private void Send(GameObject target, PhysicsNotice notice, in Collision collision)
    {
        var components = target.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                switch (notice)
                {
                    case PhysicsNotice.TriggerEnter:
                        c.OnTriggerEnter(collision.Collider);
                        break;
                    case PhysicsNotice.TriggerExit:
                        c.OnTriggerExit(collision.Collider);
                        break;
                    default:
                        c.OnCollisionEnter(collision);
                        break;
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _world.Log.Error($"{c.GetType().Name} on '{target.Name}' failed in its {StepName(notice)} step: {e}");
            }
        }
    }

    private static string StepName(PhysicsNotice notice) => notice switch
    {
        PhysicsNotice.TriggerEnter => "trigger enter",
        PhysicsNotice.TriggerExit => "trigger exit",
        _ => "collision enter",
    };
}
