using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>
/// A scoped rifle of boxes and cylinders, held at the lower right of the weapon camera's view. Every piece carries a
/// <see cref="RifleSkin"/>, through which a finish recolours it.
/// </summary>
public static class RifleModel
{
    private static readonly Color Wood = new(0.36f, 0.22f, 0.12f);
    private static readonly Color Steel = new(0.18f, 0.19f, 0.2f);

    /// <summary>The plain finish the model is built in.</summary>
    public static RifleFinish Plain { get; } = new("Plain", Wood, Steel);

    /// <summary>Builds the model under <paramref name="holder"/> and returns its muzzle point.</summary>
    internal static Transform Build(World world, Transform holder)
    {
        var rifle = Create(world, holder);
        rifle.Transform.LocalPosition = new Vector3(0.22f, -0.22f, -0.45f);
        return rifle.Transform.Find("Muzzle")!;
    }

    /// <summary>The model under <paramref name="parent"/> at its origin, barrel along -Z, on the weapon-model layer.</summary>
    public static GameObject Create(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var rifle = world.CreateObject("Rifle", parent);
        rifle.Layer = KitLayers.WeaponModel;

        Part(world, rifle, "Stock", PrimitiveShape.Cube, new Vector3(0f, -0.02f, 0.25f), new Vector3(0.07f, 0.12f, 0.35f), Vector3.Zero, RiflePart.Furniture, 1);
        Part(world, rifle, "Body", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.08f), new Vector3(0.06f, 0.08f, 0.35f), Vector3.Zero, RiflePart.Metal, 2);
        Part(world, rifle, "Grip", PrimitiveShape.Cube, new Vector3(0f, -0.08f, 0.04f), new Vector3(0.04f, 0.1f, 0.05f), Vector3.Zero, RiflePart.Furniture, 3);
        // Cylinders stand along Y; a quarter turn about X lays them along the barrel.
        var alongBarrel = new Vector3(90f, 0f, 0f);
        Part(world, rifle, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, -0.5f), new Vector3(0.025f, 0.5f, 0.025f), alongBarrel, RiflePart.Metal, 4);
        Part(world, rifle, "ScopeTube", PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, -0.08f), new Vector3(0.045f, 0.3f, 0.045f), alongBarrel, RiflePart.Metal, 5);
        // The scope's bell at each end, its two mounts, the magazine under the action and the bolt's knob.
        Part(world, rifle, "ScopeBellFront", PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, -0.25f), new Vector3(0.06f, 0.06f, 0.06f), alongBarrel, RiflePart.Metal, 6);
        Part(world, rifle, "ScopeBellRear", PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0.08f), new Vector3(0.055f, 0.05f, 0.055f), alongBarrel, RiflePart.Metal, 7);
        Part(world, rifle, "ScopeMountFront", PrimitiveShape.Cube, new Vector3(0f, 0.05f, -0.15f), new Vector3(0.03f, 0.03f, 0.02f), Vector3.Zero, RiflePart.Metal, 8);
        Part(world, rifle, "ScopeMountRear", PrimitiveShape.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(0.03f, 0.03f, 0.02f), Vector3.Zero, RiflePart.Metal, 9);
        Part(world, rifle, "Magazine", PrimitiveShape.Cube, new Vector3(0f, -0.07f, -0.1f), new Vector3(0.045f, 0.08f, 0.09f), Vector3.Zero, RiflePart.Metal, 10);
        Part(world, rifle, "BoltKnob", PrimitiveShape.Sphere, new Vector3(0.055f, 0.01f, 0.03f), new Vector3(0.025f), Vector3.Zero, RiflePart.Metal, 11);
        Part(world, rifle, "Forend", PrimitiveShape.Cube, new Vector3(0f, -0.035f, -0.3f), new Vector3(0.055f, 0.05f, 0.2f), Vector3.Zero, RiflePart.Furniture, 12);

        var muzzle = world.CreateObject("Muzzle", rifle.Transform);
        muzzle.Layer = KitLayers.WeaponModel;
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.01f, -0.76f);
        return rifle;
    }

    private static void Part(World world, GameObject rifle, string name, PrimitiveShape shape, Vector3 position, Vector3 scale,
        Vector3 euler, RiflePart material, int seed)
    {
        var part = world.CreateObject(name, rifle.Transform);
        part.Layer = KitLayers.WeaponModel;
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = MathUtil.FromEulerDegrees(euler);
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        var skin = part.AddComponent<RifleSkin>();
        skin.Part = material;
        skin.PatternSeed = seed;
        skin.Material = Plain;
    }
}
