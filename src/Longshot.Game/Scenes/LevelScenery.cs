using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Places a layout's scenery as primitives under one parent, so a result panel can drop it all at once.</summary>
public static class LevelScenery
{
    private const float GroundSize = 1000f;
    private const float RoofThickness = 0.8f;

    public static void Build(World world, LevelLayout layout, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(parent);
        var scenery = layout.Scenery;
        var look = SettingLooks.For(scenery.Setting);
        var ground = PropFactory.Mesh(world, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(GroundSize, 1, GroundSize), look.Ground, parent);
        ground.AddComponent<GroundCollider>();
        PropFactory.Surface(ground, look.GroundSurface, look.GroundScale);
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
        foreach (var tree in scenery.Trees)
            PropFactory.Tree(world, tree.Position, tree.Height, look.Trunk, look.Leaves, parent);
        HorizonScenery.Build(world, look, (layout.PlayerPosition + layout.BriefingTarget) * 0.5f, parent);
        foreach (var zone in layout.FailZones)
            FailZoneFactory.Create(world, zone, parent);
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
