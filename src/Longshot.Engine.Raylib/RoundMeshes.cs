using System.Numerics;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Spheres, cylinders and cones with as few vertices as their size on screen needs, at the unit sizes
/// <see cref="PrimitiveShape"/> documents. Sides share their vertices (smooth normals); flat caps have their own.
/// </summary>
internal static class RoundMeshes
{
    /// <summary>A sphere of diameter 1: <paramref name="rings"/> bands from pole to pole, <paramref name="slices"/> around.</summary>
    public static MeshData Sphere(int rings, int slices)
    {
        rings = Math.Max(rings, 2);
        slices = Math.Max(slices, 3);
        var builder = new MeshBuilder((rings + 1) * (slices + 1), rings * slices * 6);
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            float y = MathF.Cos(polar), ring = MathF.Sin(polar);
            for (int s = 0; s <= slices; s++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / slices);
                var n = new Vector3(ring * sin, y, ring * cos);
                builder.Vertex(n * 0.5f, n);
            }
        }
        int stride = slices + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * stride + s, b = a + stride;
                // The pole bands would otherwise carry a degenerate triangle each.
                if (r > 0)
                    builder.Triangle(a, b, a + 1);
                if (r < rings - 1)
                    builder.Triangle(a + 1, b, b + 1);
            }
        }
        return builder.Build();
    }

    /// <summary>A cylinder of diameter 1 and height 1, centred, along Y, with flat caps.</summary>
    public static MeshData Cylinder(int slices)
    {
        slices = Math.Max(slices, 3);
        var builder = new MeshBuilder(4 * (slices + 1) + 2, slices * 12);
        int side = builder.Count;
        for (int s = 0; s <= slices; s++)
        {
            var rim = Rim(s, slices);
            builder.Vertex(rim + new Vector3(0, -0.5f, 0), rim * 2f);
            builder.Vertex(rim + new Vector3(0, 0.5f, 0), rim * 2f);
        }
        for (int s = 0; s < slices; s++)
        {
            int a = side + s * 2;
            builder.Triangle(a, a + 2, a + 1);
            builder.Triangle(a + 1, a + 2, a + 3);
        }
        Cap(builder, slices, 0.5f, Axes.Up);
        Cap(builder, slices, -0.5f, -Axes.Up);
        return builder.Build();
    }

    /// <summary>A cone of base diameter 1 and height 1, base at y = -0.5, tip at +0.5, with a flat base.</summary>
    public static MeshData Cone(int slices)
    {
        slices = Math.Max(slices, 3);
        var builder = new MeshBuilder(3 * (slices + 1) + 1, slices * 6);
        // The side leans back by atan(0.5): its normal tips up by that much.
        const float lean = 0.4472136f; // 0.5 / sqrt(1.25)
        const float outward = 0.8944272f; // 1 / sqrt(1.25)
        int side = builder.Count;
        for (int s = 0; s <= slices; s++)
        {
            var rim = Rim(s, slices);
            var n = rim * 2f * outward + new Vector3(0, lean, 0);
            builder.Vertex(rim + new Vector3(0, -0.5f, 0), n);
            // A tip vertex per slice, its normal halfway round the slice, so the side shades smoothly.
            var middle = Rim(s + 0.5f, slices) * 2f * outward + new Vector3(0, lean, 0);
            builder.Vertex(new Vector3(0, 0.5f, 0), middle);
        }
        for (int s = 0; s < slices; s++)
        {
            int a = side + s * 2;
            builder.Triangle(a, a + 2, a + 1);
        }
        Cap(builder, slices, -0.5f, -Axes.Up);
        return builder.Build();
    }

    private static Vector3 Rim(float s, int slices)
    {
        var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / slices);
        return new Vector3(sin * 0.5f, 0, cos * 0.5f);
    }

    private static void Cap(MeshBuilder builder, int slices, float y, Vector3 normal)
    {
        int centre = builder.Count;
        builder.Vertex(new Vector3(0, y, 0), normal);
        for (int s = 0; s <= slices; s++)
            builder.Vertex(Rim(s, slices) + new Vector3(0, y, 0), normal);
        for (int s = 0; s < slices; s++)
        {
            int a = centre + 1 + s;
            if (normal.Y > 0)
                builder.Triangle(centre, a, a + 1);
            else
                builder.Triangle(centre, a + 1, a);
        }
    }
}
