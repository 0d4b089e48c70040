using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Ground heights on a square grid over x and z, in the local space of the object that carries it. Each cell is cut
/// into two flat triangles along the diagonal from its low corner (least x and z) to its high one; sampling, the drawn
/// mesh and the collider all use those triangles, so what is seen is what is stood on and hit. Outside the grid the
/// edge heights carry on.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;
    private readonly float[] _slopes;

    /// <param name="heights">The corner heights, row by row along z, each row <paramref name="columns"/> + 1 long.</param>
    public HeightField(float minX, float minZ, float cellSize, int columns, int rows, float[] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "a cell needs a positive size");
        if (columns < 1 || rows < 1)
            throw new ArgumentOutOfRangeException(nameof(columns), "a height field needs at least one cell");
        if (heights.Length != (columns + 1) * (rows + 1))
            throw new ArgumentException($"{(columns + 1) * (rows + 1)} corner heights expected, {heights.Length} given", nameof(heights));
        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        _heights = heights;
        MinHeight = float.MaxValue;
        MaxHeight = float.MinValue;
        foreach (float h in heights)
        {
            if (!float.IsFinite(h))
                throw new ArgumentException("every corner height must be finite", nameof(heights));
            MinHeight = MathF.Min(MinHeight, h);
            MaxHeight = MathF.Max(MaxHeight, h);
        }
        _slopes = new float[columns * rows * 2];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                for (int half = 0; half < 2; half++)
                {
                    var (dx, dz) = Gradient(column, row, upper: half == 1);
                    _slopes[(row * columns + column) * 2 + half] = MathF.Sqrt(dx * dx + dz * dz);
                }
            }
        }
    }

    public float MinX { get; }
    public float MinZ { get; }
    public float CellSize { get; }
    public int Columns { get; }
    public int Rows { get; }
    public float MaxX => MinX + Columns * CellSize;
    public float MaxZ => MinZ + Rows * CellSize;
    public float MinHeight { get; }
    public float MaxHeight { get; }

    /// <summary>Corners along x (<see cref="Columns"/> + 1) times corners along z.</summary>
    public int CornerCount => _heights.Length;

    public int TriangleCount => Columns * Rows * 2;

    /// <summary>The field whose corner at (x, z) stands <paramref name="height"/>(x, z) high.</summary>
    public static HeightField FromHeights(float minX, float minZ, float cellSize, int columns, int rows, Func<float, float, float> height)
    {
        ArgumentNullException.ThrowIfNull(height);
        var heights = new float[(columns + 1) * (rows + 1)];
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= columns; column++)
                heights[row * (columns + 1) + column] = height(minX + column * cellSize, minZ + row * cellSize);
        }
        return new HeightField(minX, minZ, cellSize, columns, rows, heights);
    }

    /// <summary>The same height everywhere: a flat ground that still has a grid to draw and collide.</summary>
    public static HeightField Flat(float minX, float minZ, float cellSize, int columns, int rows, float height = 0f) =>
        FromHeights(minX, minZ, cellSize, columns, rows, (_, _) => height);

    public float CornerHeight(int column, int row) =>
        _heights[Math.Clamp(row, 0, Rows) * (Columns + 1) + Math.Clamp(column, 0, Columns)];

    public Vector3 CornerPosition(int column, int row) =>
        new(MinX + column * CellSize, CornerHeight(column, row), MinZ + row * CellSize);

    /// <summary>
    /// The smooth normal at a corner, from the heights on either side of it: the mesh is lit with these, so the
    /// light rolls over the ground instead of showing its facets.
    /// </summary>
    public Vector3 CornerNormal(int column, int row)
    {
        int left = Math.Max(0, column - 1), right = Math.Min(Columns, column + 1);
        int back = Math.Max(0, row - 1), front = Math.Min(Rows, row + 1);
        float dx = (CornerHeight(right, row) - CornerHeight(left, row)) / ((right - left) * CellSize);
        float dz = (CornerHeight(column, front) - CornerHeight(column, back)) / ((front - back) * CellSize);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>The height of the surface over (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out int column, out int row, out float fx, out float fz);
        float a = CornerHeight(column, row);
        float d = CornerHeight(column + 1, row + 1);
        if (fx >= fz)
        {
            float b = CornerHeight(column + 1, row);
            return a + (b - a) * fx + (d - b) * fz;
        }
        float c = CornerHeight(column, row + 1);
        return a + (d - c) * fx + (c - a) * fz;
    }

    /// <summary>The upward normal of the triangle over the point.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        Locate(x, z, out int column, out int row, out float fx, out float fz);
        var (dx, dz) = Gradient(column, row, upper: fx < fz);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>How steep the triangle over the point is: metres of rise per metre across.</summary>
    public float SampleSlope(float x, float z)
    {
        Locate(x, z, out int column, out int row, out float fx, out float fz);
        return _slopes[(row * Columns + column) * 2 + (fx < fz ? 1 : 0)];
    }

    /// <summary>
    /// Where a ray (in the field's space, <paramref name="direction"/> of unit length) first meets the surface, within <paramref name="maxDistance"/>: the cells under it are walked in order and each one's two
    /// triangles tested, so the answer is exact and costs a few hundred tests at most. Off the grid there is no ground.
    /// The normal faces the ray.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Axes.Up;
        // Clip the ray to the box of the field: nothing above its highest corner or off its sides can be hit.
        float enter = 0f, leave = maxDistance;
        if (!Clip(origin.X, direction.X, MinX, MaxX, ref enter, ref leave)
            || !Clip(origin.Z, direction.Z, MinZ, MaxZ, ref enter, ref leave)
            || !Clip(origin.Y, direction.Y, MinHeight - 1f, MaxHeight, ref enter, ref leave))
            return false;
        var start = origin + direction * enter;
        int column = Math.Clamp((int)((start.X - MinX) / CellSize), 0, Columns - 1);
        int row = Math.Clamp((int)((start.Z - MinZ) / CellSize), 0, Rows - 1);
        int stepX = direction.X > 0f ? 1 : -1, stepZ = direction.Z > 0f ? 1 : -1;
        float crossX = MathF.Abs(direction.X) > 1e-9f ? CellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        float crossZ = MathF.Abs(direction.Z) > 1e-9f ? CellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        float nextX = float.IsPositiveInfinity(crossX) ? float.PositiveInfinity
            : enter + ((MinX + (column + (stepX > 0 ? 1 : 0)) * CellSize) - start.X) / direction.X;
        float nextZ = float.IsPositiveInfinity(crossZ) ? float.PositiveInfinity
            : enter + ((MinZ + (row + (stepZ > 0 ? 1 : 0)) * CellSize) - start.Z) / direction.Z;
        while (true)
        {
            float best = float.PositiveInfinity;
            for (int half = 0; half < 2; half++)
            {
                var (a, b, c) = Triangle((row * Columns + column) * 2 + half);
                if (HitTriangle(origin, direction, Corner(a), Corner(b), Corner(c), out float t) && t >= 0f && t <= maxDistance && t < best)
                {
                    best = t;
                    var (dx, dz) = Gradient(column, row, upper: half == 1);
                    normal = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
                }
            }
            if (best < float.PositiveInfinity)
            {
                distance = best;
                if (Vector3.Dot(normal, direction) > 0f)
                    normal = -normal;
                return true;
            }
            float exit = MathF.Min(nextX, nextZ);
            if (exit > leave)
                return false;
            if (nextX < nextZ)
            {
                column += stepX;
                nextX += crossX;
            }
            else
            {
                row += stepZ;
                nextZ += crossZ;
            }
            if ((uint)column >= (uint)Columns || (uint)row >= (uint)Rows)
                return false;
        }
    }

    private Vector3 Corner(int index) => new(MinX + index % (Columns + 1) * CellSize, _heights[index], MinZ + index / (Columns + 1) * CellSize);

    /// <summary>Narrows [enter, leave] to where the ray lies between two planes of one axis; false when that is empty.</summary>
    private static bool Clip(float origin, float direction, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(direction) < 1e-9f)
            return origin >= min && origin <= max;
        float t0 = (min - origin) / direction, t1 = (max - origin) / direction;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }

    /// <summary>Möller and Trumbore's test, from either side of the triangle.</summary>
    private static bool HitTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        float det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f)
            return false;
        float inverse = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f)
            return false;
        var q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
            return false;
        t = Vector3.Dot(ac, q) * inverse;
        return true;
    }

    /// <summary>The rise per metre of triangle <paramref name="index"/>, numbered as <see cref="Triangle"/> numbers them.</summary>
    public float TriangleSlope(int index) => _slopes[index];

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>
    /// The corners of triangle <paramref name="index"/> (two a cell, cell by cell along x then z), counter-clockwise seen
    /// from above, as indices into the corners (row by row along z).
    /// </summary>
    public (int A, int B, int C) Triangle(int index)
    {
        int cell = index >> 1;
        int column = cell % Columns, row = cell / Columns;
        int stride = Columns + 1;
        int a = row * stride + column;
        int d = a + stride + 1;
        return (index & 1) == 0 ? (a, d, a + 1) : (a, a + stride, d);
    }

    /// <summary>Finds the cell over a point, clamped into the grid, and where in it the point lies (0 to 1 each way).</summary>
    private void Locate(float x, float z, out int column, out int row, out float fx, out float fz)
    {
        float gx = Math.Clamp((x - MinX) / CellSize, 0f, Columns);
        float gz = Math.Clamp((z - MinZ) / CellSize, 0f, Rows);
        if (!float.IsFinite(gx))
            gx = 0f;
        if (!float.IsFinite(gz))
            gz = 0f;
        column = Math.Min((int)gx, Columns - 1);
        row = Math.Min((int)gz, Rows - 1);
        fx = gx - column;
        fz = gz - row;
    }

    /// <summary>Rise per metre along x and z of one of a cell's triangles: the lower one (x beyond z) or the upper one.</summary>
    private (float Dx, float Dz) Gradient(int column, int row, bool upper)
    {
        float a = CornerHeight(column, row);
        float d = CornerHeight(column + 1, row + 1);
        if (!upper)
        {
            float b = CornerHeight(column + 1, row);
            return ((b - a) / CellSize, (d - b) / CellSize);
        }
        float c = CornerHeight(column, row + 1);
        return ((d - c) / CellSize, (c - a) / CellSize);
    }
}
