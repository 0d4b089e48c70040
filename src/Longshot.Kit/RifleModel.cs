using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>A scoped rifle of boxes and cylinders, held at the lower right of the weapon camera's view.</summary>
internal static class RifleModel
{
    private static readonly Color Wood = new(0.36f, 0.22f, 0.12f);
    private static readonly Color Steel = new(0.18f, 0.19f, 0.2f);

    /// <summary>Builds the model under <paramref name="holder"/> and returns its muzzle point.</summary>
    public static Transform Build(World world, Transform holder)
    {
        var rifle = world.CreateObject("Rifle", holder);
        rifle.Layer = KitLayers.WeaponModel;
        rifle.Transform.LocalPosition = new Vector3(0.22f, -0.22f, -0.45f);

        Part(world, rifle, "Stock", PrimitiveShape.Cube, new Vector3(0f, -0.02f, 0.25f), new Vector3(0.07f, 0.12f, 0.35f), Vector3.Zero, Wood);
        Part(world, rifle, "Body", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.08f), new Vector3(0.06f, 0.08f, 0.35f), Vector3.Zero, Steel);
        Part(world, rifle, "Grip", PrimitiveShape.Cube, new Vector3(0f, -0.08f, 0.04f), new Vector3(0.04f, 0.1f, 0.05f), Vector3.Zero, Wood);
        // Cylinders stand along Y; a quarter turn about X lays them along the barrel.
        var alongBarrel = new Vector3(90f, 0f, 0f);
        Part(world, rifle, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, -0.5f), new Vector3(0.025f, 0.5f, 0.025f), alongBarrel, Steel);
        Part(world, rifle, "ScopeTube", PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, -0.08f), new Vector3(0.045f, 0.3f, 0.045f), alongBarrel, Steel);

        var muzzle = world.CreateObject("Muzzle", rifle.Transform);
        muzzle.Layer = KitLayers.WeaponModel;
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.01f, -0.76f);
        return muzzle.Transform;
    }

    private static void Part(World world, GameObject rifle, string name, PrimitiveShape shape, Vector3 position, Vector3 scale,
        Vector3 euler, Color color)
    {
        var part = world.CreateObject(name, rifle.Transform);
        part.Layer = KitLayers.WeaponModel;
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = MathUtil.FromEulerDegrees(euler);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
    }
}
