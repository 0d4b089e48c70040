using System.Numerics;

namespace Longshot.Game;

/// <summary>
/// Lowers the corners of a <see cref="LevelTerrain"/> grid under what must stay clear: a cap that is flat over a
/// footprint (grown by the grid's hold) and rises at <see cref="LevelTerrain.Rise"/> away from it; and raises the
/// player's knoll. Only the corners a hold can reach are visited, so a layout's hundreds of holds stay cheap.
/// </summary>
internal sealed class TerrainHolds
{
    private const int Stride = LevelTerrain.Cells + 1;
    private const float Hold = LevelTerrain.CellSize * 1.5f;

    private readonly float[] _heights;
    private readonly float _tallest;

    public TerrainHolds(float[] heights, float tallest)
    {
        _heights = heights;
        _tallest = tallest;
    }

    /// <summary>Height <paramref name="level"/> at most over a box of half-size <paramref name="half"/> (x and z) about <paramref name="centre"/>.</summary>
    public void Box(Vector3 centre, Vector2 half, float level = 0f)
    {
        var grown = half + new Vector2(Hold);
        float reach = MathF.Max(0f, _tallest - level) / LevelTerrain.Rise;
        Visit(centre.X - grown.X - reach, centre.Z - grown.Y - reach, centre.X + grown.X + reach, centre.Z + grown.Y + reach, (x, z) =>
        {
            float dx = MathF.Max(0f, MathF.Abs(x - centre.X) - grown.X);
            float dz = MathF.Max(0f, MathF.Abs(z - centre.Z) - grown.Y);
            return level + LevelTerrain.Rise * MathF.Sqrt(dx * dx + dz * dz);
        });
    }

    /// <summary>
    /// Raises the ground to <paramref name="level"/> over a box about <paramref name="centre"/>, falling away from it at
    /// <see cref="LevelTerrain.Rise"/>: a knoll, where the natural ground is lower.
    /// </summary>
    public void Knoll(Vector3 centre, Vector2 half, float level)
    {
        var grown = half + new Vector2(Hold);
        float reach = level / LevelTerrain.Rise;
        int c0 = Math.Max(0, (int)MathF.Floor((centre.X - grown.X - reach + LevelTerrain.HalfWidth) / LevelTerrain.CellSize));
        int c1 = Math.Min(Stride - 1, (int)MathF.Ceiling((centre.X + grown.X + reach + LevelTerrain.HalfWidth) / LevelTerrain.CellSize));
        int r0 = Math.Max(0, (int)MathF.Floor((centre.Z - grown.Y - reach + LevelTerrain.HalfWidth) / LevelTerrain.CellSize));
        int r1 = Math.Min(Stride - 1, (int)MathF.Ceiling((centre.Z + grown.Y + reach + LevelTerrain.HalfWidth) / LevelTerrain.CellSize));
        for (int row = r0; row <= r1; row++)
        {
            float dz = MathF.Max(0f, MathF.Abs(-LevelTerrain.HalfWidth + row * LevelTerrain.CellSize - centre.Z) - grown.Y);
            for (int column = c0; column <= c1; column++)
            {
                float dx = MathF.Max(0f, MathF.Abs(-LevelTerrain.HalfWidth + column * LevelTerrain.CellSize - centre.X) - grown.X);
                ref float h = ref _heights[row * Stride + column];
                h = MathF.Max(h, level - LevelTerrain.Rise * MathF.Sqrt(dx * dx + dz * dz));
            }
        }
    }

    /// <summary>Height 0 along a walk from <paramref name="from"/> to <paramref name="to"/>, <paramref name="radius"/> to either side.</summary>
    public void Path(Vector3 from, Vector3 to, float radius)
    {
        float grown = radius + Hold;
        float reach = grown + _tallest / LevelTerrain.Rise;
        Visit(MathF.Min(from.X, to.X) - reach, MathF.Min(from.Z, to.Z) - reach, MathF.Max(from.X, to.X) + reach, MathF.Max(from.Z, to.Z) + reach, (x, z) =>
        {
            float d = Distance(from, to, x, z, out _);
            return LevelTerrain.Rise * MathF.Max(0f, d - grown);
        });
    }

    /// <summary>The ground kept <see cref="LevelTerrain.SightClearance"/> below the line from <paramref name="eye"/> to <paramref name="target"/>.</summary>
    public void Sight(Vector3 eye, Vector3 target)
    {
        float lowest = MathF.Min(eye.Y, target.Y) - LevelTerrain.SightClearance;
        float reach = Hold + MathF.Max(0f, _tallest - lowest) / LevelTerrain.Rise;
        Visit(MathF.Min(eye.X, target.X) - reach, MathF.Min(eye.Z, target.Z) - reach, MathF.Max(eye.X, target.X) + reach, MathF.Max(eye.Z, target.Z) + reach, (x, z) =>
        {
            float d = Distance(eye, target, x, z, out float along);
            float line = eye.Y + (target.Y - eye.Y) * along - LevelTerrain.SightClearance;
            return line + LevelTerrain.Rise * MathF.Max(0f, d - Hold);
        });
    }

    /// <summary>Lowers each corner in the rectangle to the cap <paramref name="cap"/> gives it, where that is lower.</summary>
    private void Visit(float minX, float minZ, float maxX, float maxZ, Func<float, float, float> cap)
    {
        int c0 = Math.Max(0, (int)MathF.Floor((minX + LevelTerrain.HalfWidth) / LevelTerrain.CellSize));
        int c1 = Math.Min(Stride - 1, (int)MathF.Ceiling((maxX + LevelTerrain.HalfWidth) / LevelTerrain.CellSize));
        int r0 = Math.Max(0, (int)MathF.Floor((minZ + LevelTerrain.HalfWidth) / LevelTerrain.CellSize));
        int r1 = Math.Min(Stride - 1, (int)MathF.Ceiling((maxZ + LevelTerrain.HalfWidth) / LevelTerrain.CellSize));
        for (int row = r0; row <= r1; row++)
        {
            float z = -LevelTerrain.HalfWidth + row * LevelTerrain.CellSize;
            for (int column = c0; column <= c1; column++)
            {
                ref float h = ref _heights[row * Stride + column];
                if (h <= 0f)
                    continue;
                h = MathF.Min(h, MathF.Max(0f, cap(-LevelTerrain.HalfWidth + column * LevelTerrain.CellSize, z)));
            }
        }
    }

    /// <summary>Distance on the ground from (x, z) to the segment, and how far along it (0 to 1) the nearest point lies.</summary>
    private static float Distance(Vector3 a, Vector3 b, float x, float z, out float along)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(x - a.X, z - a.Z);
        float length = ab.LengthSquared();
        along = length > 1e-8f ? Math.Clamp(Vector2.Dot(ap, ab) / length, 0f, 1f) : 0f;
        return (ap - ab * along).Length();
    }
}
