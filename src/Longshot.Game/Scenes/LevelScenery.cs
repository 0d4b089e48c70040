using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Places a layout's scenery as primitives under one parent, so a result panel can drop it all at once.</summary>
public static class LevelScenery
{
    private static readonly Color CoverColor = new(0.55f, 0.42f, 0.25f);
    private static readonly Color WallColor = new(0.72f, 0.68f, 0.6f);
    private static readonly Color RoofColor = new(0.55f, 0.22f, 0.18f);
    private const float GroundSize = 1000f;
    private const float RoofThickness = 0.8f;

    public static void Build(World world, LevelLayout layout, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(parent);
        var scenery = layout.Scenery;
        PropFactory.Mesh(world, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(GroundSize, 1, GroundSize), scenery.Ground, parent)
            .AddComponent<GroundCollider>();
        // Cover and walls stop bullets and block the soldiers' view.
        foreach (var box in scenery.Cover)
            PropFactory.Mesh(world, "Cover", PrimitiveShape.Cube, box.Position, box.Size, CoverColor, parent).AddComponent<BoxCollider>();
        foreach (var building in scenery.Buildings)
            Building(world, building, parent);
        foreach (var tree in scenery.Trees)
            PropFactory.Tree(world, tree.Position, tree.Height, parent);
        foreach (var zone in layout.FailZones)
            FailZoneFactory.Create(world, zone, parent);
    }

    private static void Building(World world, SceneryBox box, Transform parent)
    {
        var house = world.CreateObject("Building", parent);
        house.Transform.LocalPosition = box.Position;
        var size = box.Size;
        PropFactory.Mesh(world, "Walls", PrimitiveShape.Cube, new Vector3(0, size.Y / 2f, 0), size, WallColor, house.Transform)
            .AddComponent<BoxCollider>();
        PropFactory.Mesh(world, "Roof", PrimitiveShape.Cube, new Vector3(0, size.Y + RoofThickness / 2f, 0),
            new Vector3(size.X + 0.6f, RoofThickness, size.Z + 0.6f), RoofColor, house.Transform);
    }
}
