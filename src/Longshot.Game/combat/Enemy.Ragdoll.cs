/*
 * Switches the soldier between animated and ragdoll physics. Awake gathers the child colliders as
 * triggers and the child bodies as kinematic, so the animation poses them while it lives.
 * OnEnemyShot calls ActivateRagdoll, which reverses both before the shot's impulse is added.
 */
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class Enemy
{
    public const int EnemyLayer = 13;

    private void SetRagdollParts()
    {
        var colliders = GameObject.GetComponentsInChildren<Collider>();
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.GameObject != GameObject)
            {
                collider.IsTrigger = true;
                RagdollParts.Add(collider);
            }
            else
            {
                // The soldier's own collider stays solid and out of the list; with several on this
                // object, the last one found is kept.
                soliderCollider = collider;
            }
        }
        var bodies = GameObject.GetComponentsInChildren<Rigidbody>();
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].GameObject == GameObject)
                continue;
            bodies[i].IsKinematic = true;
            RagdollRbParts.Add(bodies[i]);
        }
    }

    private void ActivateRagdoll()
    {
        World.Log.Info("ActivateRagdoll CALLED");
        if (anim != null)
        {
            anim.StopPlayback();
            anim.Enabled = false;
            anim.ClearSkeleton();
        }
        currState = State.Death;
        if (soliderCollider != null)
            soliderCollider.Enabled = false;
        for (int i = 0; i < RagdollParts.Count; i++)
            RagdollParts[i].IsTrigger = false;
        // Freed last, once the animator no longer drives the bones and the soldier's own collider
        // is off.
        for (int i = 0; i < RagdollRbParts.Count; i++)
            RagdollRbParts[i].IsKinematic = false;
    }
}
