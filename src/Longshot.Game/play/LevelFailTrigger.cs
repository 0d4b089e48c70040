using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// A zone a soldier must not reach: a living enemy's body entering it loses the level as a player death does. A dead
/// one falling in (the last soldier keeps its body on the enemy layer for the kill cam) changes nothing.
/// </summary>
public sealed class LevelFailTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != Enemy.EnemyLayer)
            return;
        if (other.GetComponentInParent<Enemy>() is { Health: <= 0f })
            return;
        World.Store.SetInt(ProgressKeys.PlayerKill, 1);
    }
}
