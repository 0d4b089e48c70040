namespace Longshot.Game;

/// <summary>The weapon catalogue as the store keeps it and <c>Weapons.xml</c> holds it.</summary>
public sealed class WeaponAbstract
{
    public WeaponsType? weapons;
}
