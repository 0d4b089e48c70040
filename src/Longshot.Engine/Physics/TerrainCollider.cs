using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>
/// The ground of a <see cref="HeightField"/> as static triangles at its object's position: rays, bullets and falling
/// bodies meet the same surface that is drawn. The object's rotation and scale are not applied to the field.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _field;
    private TriangleMesh? _mesh;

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

    /// <summary>Built once per field; a collider without one stands in with a single flat triangle far below.</summary>
    private TriangleMesh Mesh()
    {
        if (_mesh != null)
            return _mesh;
        var ground = _field ?? HeightField.Flat(-1f, -1f, 1f, 1, 1, -1000f);
        var vertices = new JVector[ground.CornerCount];
        for (int row = 0; row <= ground.Rows; row++)
        {
            for (int column = 0; column <= ground.Columns; column++)
                vertices[row * (ground.Columns + 1) + column] = ground.CornerPosition(column, row).ToJitter();
        }
        var indices = new int[ground.TriangleCount * 3];
        for (int t = 0; t < ground.TriangleCount; t++)
        {
            var (a, b, c) = ground.Triangle(t);
            indices[t * 3] = a;
            indices[t * 3 + 1] = b;
            indices[t * 3 + 2] = c;
        }
        _mesh = new TriangleMesh(vertices, indices);
        return _mesh;
    }
}
