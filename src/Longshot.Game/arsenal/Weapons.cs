namespace Longshot.Game;

/// <summary>One weapon of the catalogue: what the store shows of it, and whether it is owned and equipped.</summary>
public sealed class Weapons
{
    public string? Name;
    public string? Type;
    public int maxPower;
    public float damage;
    public float range;
    public float accuracy;
    public float ammo_Capacity;
    public bool equiped;
    public bool buy;

    /// <summary>Gold asked for the weapon; 0 once it is sold.</summary>
    public int price;
}
