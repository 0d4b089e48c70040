using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// A ring of shapes well beyond the play area, low on the horizon and half lost in the fog: hills, dunes, mountains or
/// a town's roofline. Nothing out there is reached or shot at, so none of it has a collider.
/// </summary>
public static class HorizonScenery
{
    /// <summary>The farthest the ring stands; nearer where the fog is thick, so it still shows through.</summary>
    public const float Radius = 470f;
    private const int Pieces = 22;

    public static void Build(World world, SettingLook look, Vector3 centre, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var ring = world.CreateObject("Horizon", parent);
        ring.Transform.LocalPosition = new Vector3(centre.X, 0f, centre.Z);
        for (int i = 0; i < Pieces; i++)
        {
            // Fixed jitter per piece, so the ring looks the same every visit.
            float a = TileHash(i, 1), b = TileHash(i, 2), c = TileHash(i, 3);
            float bearing = (i + 0.5f * a) / Pieces * MathF.Tau;
            float distance = Distance(look) + 60f * b;
            var at = new Vector3(MathF.Sin(bearing) * distance, 0f, MathF.Cos(bearing) * distance);
            var tint = Color.Lerp(look.HorizonColor, look.Fog, 0.15f * c);
            switch (look.Horizon)
            {
                case HorizonKind.Dunes:
                    Mound(world, "Dune", at, new Vector3(170f + 80f * a, 16f + 12f * c, 120f + 60f * b), tint, ring.Transform);
                    break;
                case HorizonKind.Mountains:
                    PropFactory.Mesh(world, "Mountain", PrimitiveShape.Cone, at with { Y = 45f + 30f * c }, new Vector3(150f + 70f * a, 90f + 60f * c, 150f + 70f * b), tint, ring.Transform);
                    break;
                case HorizonKind.Skyline:
                    for (int k = 0; k < 3; k++)
                    {
                        float h = 5f + 14f * TileHash(i * 3 + k, 4);
                        float w = 16f + 26f * TileHash(i * 3 + k, 5);
                        var side = new Vector3(MathF.Cos(bearing), 0f, -MathF.Sin(bearing)) * ((k - 1) * 36f);
                        var block = PropFactory.Mesh(world, "Block", PrimitiveShape.Cube, at + side + new Vector3(0f, h * 0.5f, 0f),
                            new Vector3(w, h, 24f), tint, ring.Transform);
                        block.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, bearing * MathUtil.Rad2Deg, 0f));
                    }
                    break;
                default:
                    Mound(world, "Hill", at, new Vector3(220f + 90f * a, 24f + 22f * c, 180f + 80f * b), tint, ring.Transform);
                    break;
            }
        }
    }

    /// <summary>
    /// A wide, low cone standing on the ground: nothing of it lies under the ground to be drawn and drawn over, which
    /// a ball sunk into the ground would cost in every pixel of its hidden half.
    /// </summary>
    private static void Mound(World world, string name, Vector3 at, Vector3 size, Color tint, Transform parent) =>
        PropFactory.Mesh(world, name, PrimitiveShape.Cone, at with { Y = size.Y * 0.5f }, size, tint, parent);

    /// <summary>Where the fog has taken about two thirds of the colour, and never beyond <see cref="Radius"/>.</summary>
    public static float Distance(SettingLook look) => MathF.Min(Radius, look.FogStart + 0.68f * (look.FogEnd - look.FogStart));

    private static float TileHash(int i, int salt)
    {
        unchecked
        {
            uint h = (uint)i * 2654435761u ^ (uint)salt * 40503u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 65535f;
        }
    }
}
