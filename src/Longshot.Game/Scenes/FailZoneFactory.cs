using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Scenes;

/// <summary>
/// A fail zone: a trigger box that loses the level when a soldier walks in, marked on the ground in red, fenced with
/// red tape between tall corner posts that carry flags, so it reads as a zone from the briefing's distance.
/// </summary>
public static class FailZoneFactory
{
    private static readonly Color Mark = new(0.9f, 0.12f, 0.08f);
    private static readonly Color Post = new(0.95f, 0.85f, 0.2f);
    private const float PostHeight = 3.2f;
    private const float TapeHeight = 1.1f;

    public static GameObject Create(World world, SceneryBox zone, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(zone);
        var root = world.CreateObject("FailZone", parent);
        // Shots and the soldiers' sight pass through it.
        root.Layer = KitLayers.IgnoreRaycast;
        root.Transform.LocalPosition = zone.Position;
        var box = root.AddComponent<BoxCollider>();
        box.Size = zone.Size;
        box.IsTrigger = true;
        root.AddComponent<LevelFailTrigger>();

        var size = zone.Size;
        float ground = -zone.Position.Y;
        var mark = PropFactory.Mesh(world, "FailZoneMark", PrimitiveShape.Cube, new Vector3(0f, ground + 0.03f, 0f), new Vector3(size.X, 0.04f, size.Z), Mark, root.Transform);
        mark.GetComponent<MeshRenderer>()!.Unlit = true;
        for (int corner = 0; corner < 4; corner++)
        {
            float x = (corner % 2 == 0 ? -0.5f : 0.5f) * size.X;
            float z = (corner < 2 ? -0.5f : 0.5f) * size.Z;
            var post = PropFactory.Mesh(world, "FailZonePost", PrimitiveShape.Cube, new Vector3(x, ground + PostHeight / 2f, z), new Vector3(0.15f, PostHeight, 0.15f), Post, root.Transform);
            post.GetComponent<MeshRenderer>()!.Unlit = true;
            var flag = PropFactory.Mesh(world, "FailZoneFlag", PrimitiveShape.Cube, new Vector3(x, ground + PostHeight - 0.3f, z), new Vector3(0.9f, 0.6f, 0.9f), Mark, root.Transform);
            flag.GetComponent<MeshRenderer>()!.Unlit = true;
        }
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float sign = side % 2 == 0 ? -0.5f : 0.5f;
            var at = alongX ? new Vector3(0f, ground + TapeHeight, sign * size.Z) : new Vector3(sign * size.X, ground + TapeHeight, 0f);
            var length = alongX ? new Vector3(size.X, 0.12f, 0.06f) : new Vector3(0.06f, 0.12f, size.Z);
            var tape = PropFactory.Mesh(world, "FailZoneTape", PrimitiveShape.Cube, at, length, Mark, root.Transform);
            tape.GetComponent<MeshRenderer>()!.Unlit = true;
        }
        return root;
    }
}
