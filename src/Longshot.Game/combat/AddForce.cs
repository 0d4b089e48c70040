using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Pushes its body whenever something touches it: an impulse of <see cref="forceDir"/> at the other object.</summary>
public sealed class AddForce : Component
{
    public Vector3 forceDir;

    private Rigidbody? rb;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (rb == null)
        {
            World.Log.Warning($"AddForce on '{Name}' has no rigid body to push");
            return;
        }
        rb.AddForceAtPosition(forceDir, collision.Transform.Position, ForceMode.Impulse);
    }
}
