using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Places a layout's scenery as primitives under one parent, so a result panel can drop it all at once.</summary>
public static class LevelScenery
{
    private const float GroundSize = 1000f;
    private const float RoofThickness = 0.8f;

    /// <summary>The plane round a terrain reaches this far; (this + the terrain's half width) / 2 is a multiple of every pattern repeat.</summary>
    private const float BeyondTerrain = 520f;

    private const float TreeSink = 0.2f;

    /// <summary>Rise per metre under a tree up to which its flat blob shadow still lies on the ground.</summary>
    private const float FlatEnoughForShadow = 0.04f;

    public static void Build(World world, LevelLayout layout, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(parent);
        var scenery = layout.Scenery;
        var look = SettingLooks.For(scenery.Setting);
        Ground(world, layout, look, parent);
        // Cover and walls stop bullets and block the soldiers' view.
        foreach (var box in scenery.Cover)
        {
            var cover = PropFactory.Mesh(world, "Cover", PrimitiveShape.Cube, box.Position, box.Size, look.Cover, parent);
            cover.AddComponent<BoxCollider>();
            PropFactory.Surface(cover, look.CoverSurface, 1.2f);
            PropFactory.Shadow(cover, MathF.Max(box.Size.X, box.Size.Z) * 0.8f, box.Position.Y - box.Size.Y * 0.5f, 0.4f);
        }
        foreach (var building in scenery.Buildings)
            Building(world, building, look, parent);
        var field = LevelTerrain.For(layout);
        foreach (var tree in scenery.Trees)
        {
            var foot = TreeFoot(layout, tree.Position);
            var standing = look.Trees == TreeShape.Palm
                ? PropFactory.Palm(world, foot, tree.Height, look.Trunk, look.Leaves, parent)
                : PropFactory.Tree(world, foot, tree.Height, look.Trunk, look.Leaves, parent);
            // A flat shadow on a slope would float on its lower side.
            if (field != null && field.SampleSlope(tree.Position.X, tree.Position.Z) > FlatEnoughForShadow)
                standing.GetComponent<BlobShadow>()!.Enabled = false;
        }
        HorizonScenery.Build(world, look, (layout.PlayerPosition + layout.BriefingTarget) * 0.5f, parent);
        foreach (var zone in layout.FailZones)
            FailZoneFactory.Create(world, zone, parent);
    }

    /// <summary>
    /// The ground: a flat plane, or the layout's terrain with the plane carrying on round it. Under the terrain a flat
    /// floor collider at height 0 stays, where the terrain is held flat anyway, so what rests there rests on one smooth face.
    /// </summary>
    private static void Ground(World world, LevelLayout layout, SettingLook look, Transform parent)
    {
        if (LevelTerrain.For(layout) is not { } field)
        {
            var plane = PropFactory.Mesh(world, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(GroundSize, 1, GroundSize), look.Ground, parent);
            plane.AddComponent<GroundCollider>();
            PropFactory.Surface(plane, look.GroundSurface, look.GroundScale);
            return;
        }
        if (LayoutPlayability.TerrainFault(layout, field) is string fault)
            world.Log.Error($"Layout {layout.Index} ({layout.Scenery.Setting}): {fault}");
        var ground = world.CreateObject("Ground", parent);
        ground.AddComponent<GroundCollider>();
        var terrain = ground.AddComponent<TerrainRenderer>();
        terrain.Field = field;
        terrain.Color = look.Ground;
        terrain.Surface = look.GroundSurface;
        terrain.SurfaceScale = look.GroundScale;
        // Bodies come to rest only where soldiers go, and there on the floor wherever the terrain lies flat.
        var collider = ground.AddComponent<TerrainCollider>();
        var (min, max) = LevelNavigation.Area(layout);
        collider.ContactArea = (new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
        collider.FloorHeight = 0f;
        collider.Field = field;
        // The plane round the terrain, in four strips; each strip's centre lies on a whole number of pattern repeats,
        // so the pattern runs on across the seam.
        float inner = LevelTerrain.HalfWidth, outer = BeyondTerrain;
        float middle = (inner + outer) * 0.5f, band = outer - inner;
        for (int side = -1; side <= 1; side += 2)
        {
            Strip(world, look, new Vector3(0f, 0f, side * middle), new Vector3(outer * 2f, 1f, band), ground.Transform);
            Strip(world, look, new Vector3(side * middle, 0f, 0f), new Vector3(band, 1f, inner * 2f), ground.Transform);
        }
    }

    private static void Strip(World world, SettingLook look, Vector3 centre, Vector3 size, Transform parent)
    {
        var strip = PropFactory.Mesh(world, "GroundBeyond", PrimitiveShape.Plane, centre, size, look.Ground, parent);
        PropFactory.Surface(strip, look.GroundSurface, look.GroundScale);
    }

    /// <summary>A tree stands on the ground under it, its foot a little into a slope so no side of it floats.</summary>
    private static Vector3 TreeFoot(LevelLayout layout, Vector3 position)
    {
        float height = LevelTerrain.HeightAt(layout, position);
        return position with { Y = position.Y + (height > 0f ? height - TreeSink : 0f) };
    }

    private static void Building(World world, SceneryBox box, SettingLook look, Transform parent)
    {
        var house = world.CreateObject("Building", parent);
        house.Transform.LocalPosition = box.Position;
        var size = box.Size;
        var walls = PropFactory.Mesh(world, "Walls", PrimitiveShape.Cube, new Vector3(0, size.Y / 2f, 0), size, look.Walls, house.Transform);
        walls.AddComponent<BoxCollider>();
        PropFactory.Surface(walls, look.WallSurface, 3f);
        var roof = PropFactory.Mesh(world, "Roof", PrimitiveShape.Cube, new Vector3(0, size.Y + RoofThickness / 2f, 0),
            new Vector3(size.X + 0.6f, RoofThickness, size.Z + 0.6f), look.Roof, house.Transform);
        PropFactory.Surface(roof, look.RoofSurface, 3f);
        PropFactory.Shadow(house, MathF.Max(size.X, size.Z) * 0.7f, box.Position.Y, 0.3f);
    }
}
