/*
 * Holds six ready-made SettingLook records and picks one by LevelSetting through For. The looks
 * are built once, when the class is initialised, and then shared by its callers; their properties
 * are init-only, so a variant has to be a with-copy, as Village is of Farmland. Static
 * initialisers run from top to bottom, so the shared colours must stand above the looks that use
 * them, and Farmland above Village. A chosen look takes effect when its Apply copies the sky, fog
 * and light values to the render settings and the sun.
 */
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Scenes;

/// <summary>The one place a level's setting turns into its look.</summary>
public static class SettingLooks
{
    /// <summary>
    /// Stands above the looks because they read it while they are being built; moved below them, it
    /// would still hold its default value at that moment.
    /// </summary>
    private static readonly Color BarkBrown = new(0.36f, 0.25f, 0.15f);
    private static readonly Color Black = new(0.07f, 0.07f, 0.07f);

    /// <summary>
    /// Also the base of Village and the fallback of For, so a change here reaches further than farm
    /// levels. It leaves GroundScale, Trees, Clouds and SunIntensity at the record's defaults: 4,
    /// conifers, white and 1. The ground bounce follows from these numbers: the sun at 50 degrees
    /// gives sin 50 = 0.77, so its red part is 0.5 * 0.4 * (0.36 + 1 * 0.77), about 0.23.
    /// </summary>
    public static SettingLook Farmland { get; } = new()
    {
        Ground = new Color(0.4f, 0.5f, 0.26f),
        GroundSurface = SurfaceTexture.Grass,
        Walls = new Color(0.8f, 0.74f, 0.62f),
        WallSurface = SurfaceTexture.Plaster,
        Roof = new Color(0.62f, 0.25f, 0.18f),
        RoofSurface = SurfaceTexture.RoofTiles,
        Cover = new Color(0.62f, 0.46f, 0.27f),
        CoverSurface = SurfaceTexture.Planks,
        Trunk = BarkBrown,
        Leaves = new Color(0.22f, 0.42f, 0.2f),
        Relief = new TerrainRelief(ReliefKind.RollingFields, 14f, 140f),
        Horizon = HorizonKind.RollingHills,
        HorizonColor = new Color(0.3f, 0.42f, 0.26f),
        SkyTop = new Color(0.26f, 0.48f, 0.84f),
        SkyHorizon = new Color(0.74f, 0.83f, 0.93f),
        Fog = new Color(0.72f, 0.8f, 0.9f),
        FogStart = 90f,
        FogEnd = 650f,
        CloudCover = 0.45f,
        Sun = new Color(1f, 0.96f, 0.86f),
        SunAngles = new(50f, 35f),
        Ambient = new Color(0.36f, 0.39f, 0.44f),
        Fill = new Color(0.17f, 0.19f, 0.23f),
        Soldiers = UniformLook.Olive,
        // Slate with a red helmet: apart from the olive and khaki at a glance, and light enough in shade to show the vest.
        Fighters = new UniformLook(new Color(0.36f, 0.38f, 0.44f), new Color(0.17f, 0.18f, 0.21f), new Color(0.5f, 0.14f, 0.11f), Black),
    };

    /// <summary>
    /// A copy of Farmland with the listed values replaced. What is not listed follows Farmland,
    /// among it the grass, the roof tiles, the trunk, the ambient and fill light, the fighters'
    /// uniform and FogStart, so the fog here runs from 90 to 560. Farmland has to be initialised
    /// first: copying it while it is still null would throw and make the whole class unusable.
    /// </summary>
    public static SettingLook Village { get; } = Farmland with
    {
        Ground = new Color(0.44f, 0.47f, 0.28f),
        Walls = new Color(0.66f, 0.42f, 0.32f),
        WallSurface = SurfaceTexture.Brick,
        Roof = new Color(0.34f, 0.33f, 0.36f),
        Cover = new Color(0.5f, 0.48f, 0.44f),
        CoverSurface = SurfaceTexture.Plaster,
        Leaves = new Color(0.26f, 0.4f, 0.18f),
        Relief = new TerrainRelief(ReliefKind.RollingFields, 7f, 150f),
        HorizonColor = new Color(0.24f, 0.34f, 0.22f),
        SkyTop = new Color(0.34f, 0.5f, 0.78f),
        SkyHorizon = new Color(0.8f, 0.84f, 0.88f),
        Fog = new Color(0.78f, 0.82f, 0.86f),
        FogEnd = 560f,
        CloudCover = 0.6f,
        Sun = new Color(1f, 0.93f, 0.8f),
        SunAngles = new(38f, 120f),
        Soldiers = new UniformLook(new Color(0.38f, 0.35f, 0.26f), new Color(0.26f, 0.24f, 0.17f), new Color(0.3f, 0.3f, 0.22f), Black),
    };

    /// <summary>
    /// Sets no Relief, so it stays null and the quay is flat. The ground bounce takes in
    /// SunIntensity as well as the angle: 0.9 * sin 42 is about 0.6, so the sun adds roughly 0.6 of
    /// its colour to the ambient light before the ground's colour and the half share are applied.
    /// </summary>
    public static SettingLook Harbour { get; } = new()
    {
        Ground = new Color(0.46f, 0.46f, 0.47f),
        GroundSurface = SurfaceTexture.Asphalt,
        GroundScale = 5f,
        Walls = new Color(0.5f, 0.58f, 0.64f),
        WallSurface = SurfaceTexture.Metal,
        Roof = new Color(0.42f, 0.44f, 0.47f),
        RoofSurface = SurfaceTexture.Metal,
        Cover = new Color(0.2f, 0.42f, 0.6f),
        CoverSurface = SurfaceTexture.Metal,
        Trunk = BarkBrown,
        Leaves = new Color(0.2f, 0.36f, 0.22f),
        Horizon = HorizonKind.Skyline,
        HorizonColor = new Color(0.42f, 0.46f, 0.52f),
        SkyTop = new Color(0.36f, 0.46f, 0.62f),
        SkyHorizon = new Color(0.74f, 0.79f, 0.84f),
        Fog = new Color(0.7f, 0.75f, 0.8f),
        FogStart = 70f,
        FogEnd = 520f,
        CloudCover = 0.7f,
        Clouds = new Color(0.9f, 0.92f, 0.95f),
        Sun = new Color(0.95f, 0.95f, 0.92f),
        SunIntensity = 0.9f,
        SunAngles = new(42f, -60f),
        Ambient = new Color(0.4f, 0.43f, 0.48f),
        Fill = new Color(0.24f, 0.26f, 0.3f),
        Soldiers = new UniformLook(new Color(0.2f, 0.26f, 0.38f), new Color(0.12f, 0.15f, 0.22f), new Color(0.16f, 0.2f, 0.28f), Black),
        // Brown work wear with a red beret: dark grey cloth read as a black cut-out against the grey quay in the haze.
        Fighters = new UniformLook(new Color(0.42f, 0.31f, 0.2f), new Color(0.16f, 0.12f, 0.09f), new Color(0.56f, 0.1f, 0.08f), Black),
    };

    /// <summary>
    /// The one look here that changes the tree shape from the default conifer. The high sun on pale
    /// sand gives a strong bounce: sin 65 is about 0.91, so the red part is 0.5 * 0.72 * (0.38 +
    /// 0.91), about 0.46, twice that of Farmland. Raising the ground colour or the sun therefore
    /// also brightens the undersides of things.
    /// </summary>
    public static SettingLook Desert { get; } = new()
    {
        Ground = new Color(0.72f, 0.6f, 0.43f),
        GroundSurface = SurfaceTexture.Sand,
        GroundScale = 6f,
        Walls = new Color(0.86f, 0.76f, 0.58f),
        WallSurface = SurfaceTexture.Plaster,
        Roof = new Color(0.78f, 0.68f, 0.52f),
        RoofSurface = SurfaceTexture.Plaster,
        Cover = new Color(0.64f, 0.56f, 0.38f),
        CoverSurface = SurfaceTexture.Planks,
        Trunk = new Color(0.46f, 0.36f, 0.24f),
        Leaves = new Color(0.4f, 0.48f, 0.24f),
        Trees = TreeShape.Palm,
        Relief = new TerrainRelief(ReliefKind.Dunes, 9f, 75f),
        Horizon = HorizonKind.Dunes,
        HorizonColor = new Color(0.82f, 0.66f, 0.46f),
        SkyTop = new Color(0.3f, 0.55f, 0.9f),
        SkyHorizon = new Color(0.9f, 0.87f, 0.8f),
        Fog = new Color(0.9f, 0.86f, 0.78f),
        FogStart = 120f,
        FogEnd = 720f,
        CloudCover = 0.12f,
        Sun = new Color(1f, 0.95f, 0.82f),
        SunAngles = new(65f, 150f),
        Ambient = new Color(0.38f, 0.36f, 0.33f),
        Fill = new Color(0.18f, 0.2f, 0.24f),
        Soldiers = new UniformLook(new Color(0.68f, 0.58f, 0.42f), new Color(0.5f, 0.43f, 0.3f), new Color(0.6f, 0.52f, 0.38f), new Color(0.35f, 0.27f, 0.18f)),
        Fighters = new UniformLook(new Color(0.3f, 0.34f, 0.22f), new Color(0.16f, 0.17f, 0.13f), new Color(0.5f, 0.14f, 0.11f), Black),
    };

    /// <summary>
    /// The sun is low and dimmed, 0.8 * sin 22 or about 0.3, yet the near-white ground still
    /// returns a red part of 0.5 * 0.88 * (0.46 + 0.3), about 0.33. Most of that comes from the
    /// ambient light, so Ambient is the value to change when faces turned down look too bright or
    /// too dark.
    /// </summary>
    public static SettingLook SnowyForest { get; } = new()
    {
        Ground = new Color(0.88f, 0.9f, 0.95f),
        GroundSurface = SurfaceTexture.Snow,
        GroundScale = 5f,
        Walls = new Color(0.46f, 0.32f, 0.2f),
        WallSurface = SurfaceTexture.Planks,
        Roof = new Color(0.9f, 0.92f, 0.96f),
        RoofSurface = SurfaceTexture.Snow,
        Cover = new Color(0.44f, 0.33f, 0.22f),
        CoverSurface = SurfaceTexture.Planks,
        Trunk = new Color(0.3f, 0.22f, 0.15f),
        Leaves = new Color(0.12f, 0.27f, 0.18f),
        Relief = new TerrainRelief(ReliefKind.Slopes, 26f, 220f),
        Horizon = HorizonKind.Mountains,
        HorizonColor = new Color(0.8f, 0.84f, 0.9f),
        SkyTop = new Color(0.5f, 0.6f, 0.76f),
        SkyHorizon = new Color(0.84f, 0.87f, 0.92f),
        Fog = new Color(0.83f, 0.86f, 0.91f),
        FogStart = 60f,
        FogEnd = 480f,
        CloudCover = 0.75f,
        Clouds = new Color(0.92f, 0.93f, 0.96f),
        Sun = new Color(1f, 0.95f, 0.88f),
        SunIntensity = 0.8f,
        SunAngles = new(22f, -140f),
        Ambient = new Color(0.46f, 0.5f, 0.58f),
        Fill = new Color(0.16f, 0.17f, 0.2f),
        Soldiers = new UniformLook(new Color(0.72f, 0.74f, 0.76f), new Color(0.36f, 0.38f, 0.4f), new Color(0.82f, 0.84f, 0.86f), new Color(0.2f, 0.2f, 0.22f)),
        Fighters = new UniformLook(new Color(0.28f, 0.32f, 0.24f), new Color(0.14f, 0.16f, 0.12f), new Color(0.2f, 0.23f, 0.17f), Black),
    };

    /// <summary>
    /// With the sun only 7 degrees up, sin 7 is about 0.12 and the ground gets little direct light;
    /// the bounce is almost wholly ambient, 0.5 * 0.36 * (0.46 + 0.12) or about 0.1 in red. Relief
    /// is left out, so the streets are flat.
    /// </summary>
    public static SettingLook TownAtDusk { get; } = new()
    {
        Ground = new Color(0.36f, 0.35f, 0.37f),
        GroundSurface = SurfaceTexture.Asphalt,
        GroundScale = 5f,
        Walls = new Color(0.6f, 0.44f, 0.38f),
        WallSurface = SurfaceTexture.Brick,
        Roof = new Color(0.28f, 0.27f, 0.32f),
        RoofSurface = SurfaceTexture.RoofTiles,
        Cover = new Color(0.46f, 0.4f, 0.34f),
        CoverSurface = SurfaceTexture.Planks,
        Trunk = BarkBrown,
        Leaves = new Color(0.2f, 0.3f, 0.2f),
        Horizon = HorizonKind.Skyline,
        HorizonColor = new Color(0.22f, 0.2f, 0.28f),
        SkyTop = new Color(0.14f, 0.16f, 0.36f),
        SkyHorizon = new Color(0.96f, 0.58f, 0.36f),
        Fog = new Color(0.62f, 0.46f, 0.44f),
        FogStart = 60f,
        FogEnd = 480f,
        CloudCover = 0.45f,
        Clouds = new Color(0.96f, 0.62f, 0.5f),
        Sun = new Color(1f, 0.62f, 0.36f),
        SunIntensity = 1f,
        SunAngles = new(7f, 60f),
        Ambient = new Color(0.46f, 0.42f, 0.52f),
        // The dusk sky away from the low sun is blue: cool shade against the warm light keeps the hour.
        Fill = new Color(0.34f, 0.28f, 0.42f),
        // Light town greys and a red for the fighters: dark cloth would sink into the asphalt in the low light.
        Soldiers = new UniformLook(new Color(0.8f, 0.76f, 0.66f), new Color(0.44f, 0.42f, 0.4f), new Color(0.52f, 0.5f, 0.47f), Black),
        Fighters = new UniformLook(new Color(0.9f, 0.26f, 0.18f), new Color(0.36f, 0.14f, 0.1f), new Color(0.2f, 0.2f, 0.2f), Black),
    };

    /// <summary>
    /// Farmland has no arm of its own: it comes through the default, and so does a setting that is
    /// added without an arm, which then shows farmland instead of failing. The result is the shared
    /// instance, not a copy, so two levels with the same setting hold the same record.
    /// </summary>
    public static SettingLook For(LevelSetting setting) => setting switch
    {
        LevelSetting.Village => Village,
        LevelSetting.Harbour => Harbour,
        LevelSetting.Desert => Desert,
        LevelSetting.SnowyForest => SnowyForest,
        LevelSetting.TownAtDusk => TownAtDusk,
        _ => Farmland,
    };
}
