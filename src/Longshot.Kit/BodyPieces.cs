using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>
/// The drawn pieces of a character that carry no collider: kit, gear and limbs posed apart from their bones. Each is
/// placed in the character's own space and hung under a bone whose centre in that space is given, so it follows the
/// bone when animated and when the body goes limp.
/// </summary>
public static class BodyPieces
{
    private static readonly Color RifleMetal = new(0.1f, 0.1f, 0.11f);
    private static readonly Color RifleWood = new(0.3f, 0.2f, 0.12f);

    /// <summary>A piece of <paramref name="shape"/> centred at <paramref name="centre"/>, sized <paramref name="size"/> in the character's axes.</summary>
    public static MeshRenderer Box(World world, Transform bone, Vector3 boneCentre, string name, PrimitiveShape shape,
        Vector3 centre, Vector3 size, Color color)
    {
        var piece = world.CreateObject(name, bone);
        piece.Layer = bone.GameObject.Layer;
        piece.Transform.LocalPosition = centre - boneCentre;
        piece.Transform.LocalScale = size;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }

    /// <summary>A limb or a bar from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> thick.</summary>
    public static MeshRenderer Between(World world, Transform bone, Vector3 boneCentre, string name, PrimitiveShape shape,
        Vector3 from, Vector3 to, float width, Color color)
    {
        var along = to - from;
        float length = along.Length();
        var renderer = Box(world, bone, boneCentre, name, shape, (from + to) * 0.5f, new Vector3(width, length, width), color);
        if (length > 1e-5f)
            renderer.Transform.LocalRotation = FromUp(along / length);
        return renderer;
    }

    /// <summary>A rifle from its butt to its muzzle: stock, receiver, magazine and barrel.</summary>
    public static void Rifle(World world, Transform bone, Vector3 boneCentre, Vector3 butt, Vector3 muzzle)
    {
        var along = muzzle - butt;
        float length = along.Length();
        var axis = along / length;
        var down = Vector3.Normalize(Vector3.Cross(Vector3.Cross(axis, Axes.Up), axis)) * -1f;
        if (float.IsNaN(down.X))
            down = -Axes.Up;
        var stockEnd = butt + axis * (length * 0.3f);
        var receiverEnd = butt + axis * (length * 0.62f);
        Between(world, bone, boneCentre, "RifleStock", PrimitiveShape.Cube, butt, stockEnd, 0.08f, RifleWood);
        Between(world, bone, boneCentre, "RifleBody", PrimitiveShape.Cube, stockEnd, receiverEnd, 0.09f, RifleMetal);
        var magazineTop = butt + axis * (length * 0.45f);
        Between(world, bone, boneCentre, "RifleMagazine", PrimitiveShape.Cube, magazineTop, magazineTop + down * 0.17f, 0.07f, RifleMetal);
        Between(world, bone, boneCentre, "RifleBarrel", PrimitiveShape.Cylinder, receiverEnd, muzzle, 0.045f, RifleMetal);
    }

    /// <summary>The turn that takes +Y onto <paramref name="direction"/> (a unit vector).</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        var up = Axes.Up;
        float d = Vector3.Dot(up, direction);
        if (d > 0.99999f)
            return Quaternion.Identity;
        if (d < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Axes.Right, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(up, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
