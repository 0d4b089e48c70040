using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>The game's handling of the weapon steps that reach into the level: enemy hits and the ammunition text.</summary>
public interface IWeaponGameHooks
{
    /// <summary>A hit on the enemy layer. Returns false when the hit's handling ends here (no hit time, no effects).</summary>
    bool OnEnemyLayerHit(WeaponBehavior weapon, in RaycastHit hit);

    /// <summary>Shows the weapon's <see cref="WeaponBehavior.AmmoText"/>.</summary>
    void WriteAmmoText(WeaponBehavior weapon);
}
