using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// One uploaded mesh per primitive shape, at the unit sizes <see cref="PrimitiveShape"/> documents. Capsules have
/// no mesh of their own: they are drawn as a cylinder and two spheres.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];

    public PrimitiveMeshes()
    {
        _meshes[(int)PrimitiveShape.Cube] = GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveShape.Sphere] = GenMeshSphere(0.5f, 16, 24);
        _meshes[(int)PrimitiveShape.Plane] = GenMeshPlane(1f, 1f, 1, 1);
        // Generated standing on y = 0; ours are centred on their height.
        _meshes[(int)PrimitiveShape.Cylinder] = Lowered(GenMeshCylinder(0.5f, 1f, 24));
        _meshes[(int)PrimitiveShape.Cone] = Lowered(GenMeshCone(0.5f, 1f, 24));
    }

    /// <summary>The mesh for a shape; capsules get the sphere, for callers that do not split them.</summary>
    public Mesh this[PrimitiveShape shape] => _meshes[(int)(shape == PrimitiveShape.Capsule ? PrimitiveShape.Sphere : shape)];

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_meshes[i].VaoId != 0)
                UnloadMesh(_meshes[i]);
            _meshes[i] = default;
        }
    }

    private static Mesh Lowered(Mesh mesh)
    {
        var vertices = mesh.VerticesAs<Vector3>();
        for (int i = 0; i < vertices.Length; i++)
            vertices[i].Y -= 0.5f;
        Rlgl.UpdateVertexBuffer(mesh.VboId[0], mesh.Vertices, mesh.VertexCount * sizeof(Vector3), 0);
        return mesh;
    }
}
