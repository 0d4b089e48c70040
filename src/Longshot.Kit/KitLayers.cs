namespace Longshot.Kit;

/// <summary>Layers the kit gives meaning to.</summary>
public static class KitLayers
{
    /// <summary>The game's enemy bones.</summary>
    public const int Enemy = 13;

    /// <summary>The kit's own fighters.</summary>
    public const int Fighter = 11;

    /// <summary>Zones and markers that shots and sight pass through.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The weapon model, drawn only by the weapon camera and never shot at.</summary>
    public const int WeaponModel = 8;
}
