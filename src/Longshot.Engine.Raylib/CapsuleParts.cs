using System.Numerics;

namespace Longshot.Engine.Raylib;

/// <summary>
/// A capsule as a cylinder with a sphere at each end, so a tall capsule keeps round ends instead of
/// stretching one sphere. One no taller than it is wide is just a sphere.
/// </summary>
internal static class CapsuleParts
{
    public static void Add(InstanceBatch cylinders, InstanceBatch spheres, in Matrix4x4 capsule, Color color)
    {
        var up = new Vector3(capsule.M21, capsule.M22, capsule.M23);
        float height = up.Length();
        float diameter = MathF.Max(
            new Vector3(capsule.M11, capsule.M12, capsule.M13).Length(),
            new Vector3(capsule.M31, capsule.M32, capsule.M33).Length());
        float straight = height - diameter;
        if (straight <= 1e-4f)
        {
            spheres.Add(capsule, color);
            return;
        }
        var axis = up / height;
        var centre = capsule.Translation;

        var middle = capsule;
        SetUp(ref middle, axis * straight);
        cylinders.Add(middle, color);

        var end = capsule;
        SetUp(ref end, axis * diameter);
        end.Translation = centre + axis * (straight * 0.5f);
        spheres.Add(end, color);
        end.Translation = centre - axis * (straight * 0.5f);
        spheres.Add(end, color);
    }

    private static void SetUp(ref Matrix4x4 m, Vector3 up)
    {
        m.M21 = up.X;
        m.M22 = up.Y;
        m.M23 = up.Z;
    }
}
