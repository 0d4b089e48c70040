using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Shows a blood pool under a body and lets it spread slowly.</summary>
public sealed class ActivateParicleSystem : Component
{
    public const float PoolScale = 1.2f;
    public const float PoolSeconds = 20f;

    public GameObject bloodpool = null!;

    /// <summary>Called by an animation event of the fall.</summary>
    public void ActivateBloodPool()
    {
        if (bloodpool == null)
        {
            World.Log.Warning($"ActivateParicleSystem on '{Name}' has no blood pool to show");
            return;
        }
        bloodpool.SetActive(true);
        World.Tweens.Scale(bloodpool.Transform, new Vector3(PoolScale), PoolSeconds);
        World.Log.Info(bloodpool.Transform.LocalScale.ToString());
    }
}
