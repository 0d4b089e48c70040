using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>The three finishes of the sniper rifle, in gun order: gun g wears entry g - 1.</summary>
public static class GunFinishes
{
    public static RifleFinish Plain => RifleModel.Plain;

    public static RifleFinish Woodland { get; } = new("Woodland",
        furniture: new Color(0.36f, 0.4f, 0.22f),
        metal: new Color(0.27f, 0.3f, 0.18f),
        new Color(0.13f, 0.22f, 0.1f), new Color(0.4f, 0.28f, 0.15f), new Color(0.07f, 0.07f, 0.06f), new Color(0.55f, 0.5f, 0.32f));

    public static RifleFinish Gold { get; } = new("Gold",
        furniture: new Color(0.24f, 0.1f, 0.06f),
        metal: new Color(0.86f, 0.62f, 0.2f));

    /// <summary>A new array each call: scenes hand it to their gun setter as their own.</summary>
    public static RifleFinish[] All() => [Plain, Woodland, Gold];
}
