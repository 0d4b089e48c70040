using System.Numerics;
using Jitter2.Collision.Shapes;
using System.Runtime.InteropServices;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// The ground of a <see cref="HeightField"/> at its object's position (keep the object unturned and unscaled): rays meet
/// the field itself, exactly where it is drawn, and bodies meet its triangles as static shapes. Thousands of shapes
/// cost a level's load dearly, so only those inside <see cref="ContactArea"/> and above <see cref="FloorHeight"/> join
/// the simulation; rays see all of it.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _field;
    private TriangleMesh? _mesh;
    private float? _floor;
    private (Vector2 Min, Vector2 Max)? _area;

    public HeightField? Field
    {
        get => _field;
        set
        {
            if (ReferenceEquals(value, _field))
                return;
            _field = value;
            _mesh = null;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Triangles lying wholly at or below this height are left out of the simulation: a flat collider standing in
    /// there (a ground slab) saves the cost of thousands of shapes. Rays still meet the field everywhere.
    /// </summary>
    public float? FloorHeight
    {
        get => _floor;
        set
        {
            if (value == _floor)
                return;
            _floor = value;
            _mesh = null;
            ShapeChanged();
        }
    }

    /// <summary>Where, on x and z of the field's space, bodies can come to rest on it; null for everywhere.</summary>
    public (Vector2 Min, Vector2 Max)? ContactArea
    {
        get => _area;
        set
        {
            if (value == _area)
                return;
            _area = value;
            _mesh = null;
            ShapeChanged();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var ground = _field;
            if (ground == null)
                return new Bounds(Transform.Position, Vector3.Zero);
            var min = new Vector3(ground.MinX, ground.MinHeight, ground.MinZ);
            var max = new Vector3(ground.MaxX, ground.MaxHeight, ground.MaxZ);
            return new Bounds(Transform.Position + (min + max) * 0.5f, (max - min) * 0.5f);
        }
    }

    internal override Vector3 LocalShapeCenter => Vector3.Zero;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new TriangleShape(Mesh(), 0);

    internal override void CreateMoreShapes(List<RigidBodyShape> into)
    {
        var mesh = Mesh();
        for (int i = 1; i < mesh.Indices.Length; i++)
            into.Add(new TriangleShape(mesh, i));
    }

    /// <summary>
    /// The kept triangles as one mesh, built once per setting; when none is kept, a single triangle far below stands in,
    /// as a collider always has a shape.
    /// </summary>
    private TriangleMesh Mesh()
    {
        if (_mesh != null)
            return _mesh;
        var vertices = new List<JVector>();
        var indices = new List<int>();
        var ground = _field;
        if (ground != null)
        {
            for (int t = 0; t < ground.TriangleCount; t++)
            {
                var (a, b, c) = ground.Triangle(t);
                Vector3 pa = Corner(ground, a), pb = Corner(ground, b), pc = Corner(ground, c);
                if (!Kept(pa, pb, pc))
                    continue;
                indices.Add(vertices.Count);
                vertices.Add(pa.ToJitter());
                indices.Add(vertices.Count);
                vertices.Add(pb.ToJitter());
                indices.Add(vertices.Count);
                vertices.Add(pc.ToJitter());
            }
        }
        if (indices.Count == 0)
        {
            vertices.AddRange([new JVector(0f, -1000f, 0f), new JVector(0f, -1000f, 1f), new JVector(1f, -1000f, 0f)]);
            indices.AddRange([0, 1, 2]);
        }
        _mesh = new TriangleMesh(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices));
        return _mesh;
    }

    private static Vector3 Corner(HeightField field, int index) => field.CornerPosition(index % (field.Columns + 1), index / (field.Columns + 1));

    private bool Kept(Vector3 a, Vector3 b, Vector3 c)
    {
        if (_floor is float floor && a.Y <= floor && b.Y <= floor && c.Y <= floor)
            return false;
        if (_area is not { } area)
            return true;
        var (min, max) = area;
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        return maxX >= min.X && minX <= max.X && maxZ >= min.Y && minZ <= max.Y;
    }
}
