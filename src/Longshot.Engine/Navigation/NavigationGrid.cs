using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A navigation mesh as a walkable grid on the ground plane: cells whose centres lie inside an obstacle (grown by the
/// agents' radius) are blocked. Paths are found with A* over the eight neighbours (never cutting a blocked corner),
/// then pulled straight wherever the line between two points stays on walkable cells. Connected areas are labelled
/// when the grid is built, so a point in a closed room is refused at once. Searches reuse their buffers. Over a
/// <see cref="HeightField"/> (in world space) the cells where the ground is steeper than the agents climb are blocked
/// too, and the field gives the ground's height.
/// </summary>
public sealed class NavigationGrid : INavigationMesh
{
    private const float Diagonal = 1.41421356f;

    /// <summary>The step the search's start cell came by: none.</summary>
    private const byte NoStep = byte.MaxValue;
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>Rise per metre an agent still walks up: about 31 degrees.</summary>
    public const float DefaultMaxSlope = 0.6f;

    private readonly float _minX;
    private readonly float _minZ;
    private readonly int[] _region;
    private readonly List<int> _cells = new();
    private HeightField? _ground;

    // A big layout's grid has some 300,000 cells: the search keeps a cost, a mark and the step it came by per cell.
    private float[]? _cost;
    private byte[]? _cameBy;
    private int[]? _mark;
    private int _search;
    private int[] _heap = new int[256];
    private float[] _heapKey = new float[256];
    private int _heapCount;

    private NavigationGrid(float minX, float minZ, float cellSize, int width, int depth)
    {
        _minX = minX;
        _minZ = minZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _region = new int[width * depth];
    }

    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>
    /// The grid over the ground from <paramref name="min"/> to <paramref name="max"/> (x and z), with the cells that
    /// <paramref name="obstacles"/> cover, each grown by <paramref name="agentRadius"/>, blocked.
    /// </summary>
    public static NavigationGrid Build(Vector3 min, Vector3 max, float cellSize, float agentRadius, IReadOnlyList<NavigationObstacle> obstacles,
        HeightField? ground = null, float maxSlope = DefaultMaxSlope)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "a cell needs a positive size");
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        var grid = new NavigationGrid(min.X, min.Z, cellSize, width, depth);
        var open = grid._region;
        Array.Fill(open, 1);
        foreach (var obstacle in obstacles)
            grid.Block(obstacle, agentRadius);
        if (ground != null)
            grid.BlockSteep(ground, maxSlope);
        grid.LabelRegions();
        return grid;
    }

    public bool IsWalkable(Vector3 point) => Cell(point) is int cell && _region[cell] > 0;

    public float GroundHeight(Vector3 point) => _ground?.SampleHeight(point.X, point.Z) ?? 0f;

    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (Cell(to) is not int goal || _region[goal] == 0)
            return false;
        if (NearestOpenCell(from) is not int start || _region[start] != _region[goal])
            return false;
        if (start == goal || LineClear(from, to))
        {
            corners.Add(to);
            return true;
        }
        if (!Search(start, goal))
            return false;
        Pull(from, to, corners);
        return true;
    }

    private void Block(NavigationObstacle obstacle, float radius)
    {
        float halfX = obstacle.Size.X * 0.5f + radius;
        float halfZ = obstacle.Size.Z * 0.5f + radius;
        int x0 = Math.Max(0, (int)MathF.Ceiling((obstacle.Center.X - halfX - _minX) / CellSize - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((obstacle.Center.X + halfX - _minX) / CellSize - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Ceiling((obstacle.Center.Z - halfZ - _minZ) / CellSize - 0.5f));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((obstacle.Center.Z + halfZ - _minZ) / CellSize - 0.5f));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
                _region[z * Width + x] = 0;
        }
    }

    /// <summary>Blocks the cells whose centre lies on ground steeper than <paramref name="maxSlope"/>.</summary>
    private void BlockSteep(HeightField ground, float maxSlope)
    {
        _ground = ground;
        // Only the cells under a steep triangle need a look, and most of the ground is gentle.
        for (int t = 0; t < ground.TriangleCount; t++)
        {
            if (ground.TriangleSlope(t) <= maxSlope)
                continue;
            int cell = t >> 1;
            float left = ground.MinX + cell % ground.Columns * ground.CellSize;
            float back = ground.MinZ + cell / ground.Columns * ground.CellSize;
            int x0 = Math.Max(0, (int)MathF.Floor((left - _minX) / CellSize));
            int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((left + ground.CellSize - _minX) / CellSize));
            int z0 = Math.Max(0, (int)MathF.Floor((back - _minZ) / CellSize));
            int z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((back + ground.CellSize - _minZ) / CellSize));
            for (int z = z0; z <= z1; z++)
            {
                float cz = _minZ + (z + 0.5f) * CellSize;
                for (int x = x0; x <= x1; x++)
                {
                    if (ground.SampleSlope(_minX + (x + 0.5f) * CellSize, cz) > maxSlope)
                        _region[z * Width + x] = 0;
                }
            }
        }
        // Off the field its edge carries on, as steep as the edge is.
        if (ground.MinX <= _minX && ground.MinZ <= _minZ && ground.MaxX >= _minX + Width * CellSize && ground.MaxZ >= _minZ + Depth * CellSize)
            return;
        for (int z = 0; z < Depth; z++)
        {
            float cz = _minZ + (z + 0.5f) * CellSize;
            for (int x = 0; x < Width; x++)
            {
                float cx = _minX + (x + 0.5f) * CellSize;
                if (!ground.Contains(cx, cz) && ground.SampleSlope(cx, cz) > maxSlope)
                    _region[z * Width + x] = 0;
            }
        }
    }

    /// <summary>Numbers each four-connected walkable area from 1; a diagonal step needs both its sides open, so it never joins two areas.</summary>
    private void LabelRegions()
    {
        for (int i = 0; i < _region.Length; i++)
        {
            if (_region[i] > 0)
                _region[i] = -1;
        }
        var stack = new Stack<int>();
        int label = 0;
        for (int i = 0; i < _region.Length; i++)
        {
            if (_region[i] != -1)
                continue;
            label++;
            _region[i] = label;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int cell = stack.Pop();
                int x = cell % Width;
                int z = cell / Width;
                for (int d = 0; d < 4; d++)
                {
                    int nx = x + StepX[d];
                    int nz = z + StepZ[d];
                    if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth)
                        continue;
                    int next = nz * Width + nx;
                    if (_region[next] != -1)
                        continue;
                    _region[next] = label;
                    stack.Push(next);
                }
            }
        }
    }

    private int? Cell(Vector3 point)
    {
        float fx = (point.X - _minX) / CellSize;
        float fz = (point.Z - _minZ) / CellSize;
        if (!(fx >= 0f) || !(fz >= 0f) || fx >= Width || fz >= Depth)
            return null;
        return (int)fz * Width + (int)fx;
    }

    private Vector3 Centre(int cell, float height) =>
        new(_minX + (cell % Width + 0.5f) * CellSize, height, _minZ + (cell / Width + 0.5f) * CellSize);

    /// <summary>The cell under <paramref name="point"/>, or the nearest open one around it: an agent brushing an obstacle still finds its way out.</summary>
    private int? NearestOpenCell(Vector3 point)
    {
        if (Cell(point) is int cell && _region[cell] > 0)
            return cell;
        int cx = (int)MathF.Floor((point.X - _minX) / CellSize);
        int cz = (int)MathF.Floor((point.Z - _minZ) / CellSize);
        for (int ring = 1; ring <= 3; ring++)
        {
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                for (int x = cx - ring; x <= cx + ring; x++)
                {
                    if ((uint)x < (uint)Width && (uint)z < (uint)Depth && _region[z * Width + x] > 0)
                        return z * Width + x;
                }
            }
        }
        return null;
    }

    /// <summary>Whether every point of the segment, sampled a quarter cell apart, lies on walkable cells.</summary>
    private bool LineClear(Vector3 a, Vector3 b)
    {
        var flat = new Vector2(b.X - a.X, b.Z - a.Z);
        float length = flat.Length();
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        for (int i = 0; i <= samples; i++)
        {
            float t = (float)i / samples;
            var p = new Vector3(a.X + flat.X * t, 0f, a.Z + flat.Y * t);
            if (Cell(p) is not int cell || _region[cell] == 0)
                return false;
        }
        return true;
    }

    private bool Search(int start, int goal)
    {
        int count = _region.Length;
        _cost ??= new float[count];
        _cameBy ??= new byte[count];
        _mark ??= new int[count];
        // A cell's mark is this search's seen mark once reached, and one more once closed.
        if (++_search >= int.MaxValue / 2)
        {
            Array.Clear(_mark);
            _search = 1;
        }
        int seen = _search * 2;
        int closed = seen + 1;
        int gx = goal % Width;
        int gz = goal / Width;
        _heapCount = 0;
        _mark[start] = seen;
        _cost[start] = 0f;
        _cameBy[start] = NoStep;
        Push(start, Heuristic(start % Width, start / Width, gx, gz));
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (_mark[cell] == closed)
                continue;
            if (cell == goal)
            {
                Trace(goal);
                return true;
            }
            _mark[cell] = closed;
            int x = cell % Width;
            int z = cell / Width;
            for (int d = 0; d < 8; d++)
            {
                int nx = x + StepX[d];
                int nz = z + StepZ[d];
                if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth)
                    continue;
                int next = nz * Width + nx;
                if (_region[next] == 0 || _mark[next] == closed)
                    continue;
                // A diagonal step may not cut the corner of a blocked cell.
                if (d >= 4 && (_region[z * Width + nx] == 0 || _region[nz * Width + x] == 0))
                    continue;
                float cost = _cost[cell] + (d >= 4 ? Diagonal : 1f);
                if (_mark[next] == seen && cost >= _cost[next])
                    continue;
                _mark[next] = seen;
                _cost[next] = cost;
                _cameBy[next] = (byte)d;
                Push(next, cost + Heuristic(nx, nz, gx, gz));
            }
        }
        return false;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx);
        int dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Trace(int goal)
    {
        _cells.Clear();
        int cell = goal;
        _cells.Add(cell);
        for (int d = _cameBy![cell]; d != NoStep; d = _cameBy[cell])
        {
            cell -= StepZ[d] * Width + StepX[d];
            _cells.Add(cell);
        }
        _cells.Reverse();
    }

    /// <summary>String pulling: from each corner, the farthest cell of the path still in clear line becomes the next corner.</summary>
    private void Pull(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        var anchor = from;
        for (int i = 1; i < _cells.Count; i++)
        {
            var next = i == _cells.Count - 1 ? to : Centre(_cells[i + 1], from.Y);
            if (LineClear(anchor, next))
                continue;
            anchor = Centre(_cells[i], from.Y);
            corners.Add(anchor);
        }
        corners.Add(to);
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
            Array.Resize(ref _heapKey, _heapKey.Length * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key)
                break;
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount];
        float key = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= _heapCount)
                break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child])
                child++;
            if (_heapKey[child] >= key)
                break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        _heap[i] = last;
        _heapKey[i] = key;
        return top;
    }
}
