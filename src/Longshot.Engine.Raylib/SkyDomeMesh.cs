using System.Numerics;

namespace Longshot.Engine.Raylib;

/// <summary>The sky's meshes: a sphere of unit directions, finest near the horizon, and the sun's disc as a fan.</summary>
internal static class SkyDomeMesh
{
    /// <summary>
    /// Directions over the whole sphere, <paramref name="rings"/> bands from straight down to straight up; the bands
    /// crowd towards the horizon, where the colours change fastest.
    /// </summary>
    public static MeshData Dome(int rings, int slices)
    {
        var builder = new MeshBuilder((rings + 1) * (slices + 1), rings * slices * 6);
        for (int r = 0; r <= rings; r++)
        {
            float t = r / (float)rings * 2f - 1f;
            // An odd power keeps the sign and packs bands near 0, the horizon.
            float elevation = MathF.PI * 0.5f * t * t * t;
            var (sinE, cosE) = MathF.SinCos(elevation);
            for (int s = 0; s <= slices; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / slices);
                var d = new Vector3(cosE * sin, sinE, cosE * cos);
                builder.Vertex(d, d);
            }
        }
        int stride = slices + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                int a = r * stride + s, b = a + stride;
                builder.Triangle(a, b, a + 1);
                builder.Triangle(a + 1, b, b + 1);
            }
        }
        return builder.Build();
    }

    /// <summary>A disc of radius 1 in X and Y around the centre, at Z = 1; the shader turns and sizes it.</summary>
    public static MeshData Disc(int slices)
    {
        var builder = new MeshBuilder(slices + 1, slices * 3);
        builder.Vertex(new Vector3(0f, 0f, 1f), Vector3.UnitZ);
        for (int s = 0; s < slices; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / slices);
            builder.Vertex(new Vector3(cos, sin, 1f), Vector3.UnitZ);
        }
        for (int s = 0; s < slices; s++)
            builder.Triangle(0, 1 + s, 1 + (s + 1) % slices);
        return builder.Build();
    }
}
