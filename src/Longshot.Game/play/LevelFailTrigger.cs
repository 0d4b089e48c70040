using Longshot.Engine;

namespace Longshot.Game;

/// <summary>A zone a soldier must not reach: an enemy body entering it loses the level as a player death does.</summary>
public sealed class LevelFailTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == Enemy.EnemyLayer)
            World.Store.SetInt(ProgressKeys.PlayerKill, 1);
    }
}
