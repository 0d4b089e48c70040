namespace Longshot.Game;

/// <summary>The rifles and the shotguns of the catalogue, each in store order.</summary>
public sealed class WeaponsType
{
    public Weapons[]? rifleWeapons;
    public Weapons[]? shotWeapons;
}
