using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>Copies a <see cref="MeshData"/> into Raylib's memory and onto the graphics card; <c>UnloadMesh</c> frees both.</summary>
internal static unsafe class MeshUpload
{
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount)
        {
            Vertices = (float*)MemAlloc((uint)(data.VertexCount * sizeof(Vector3))),
            Normals = (float*)MemAlloc((uint)(data.VertexCount * sizeof(Vector3))),
            Indices = (ushort*)MemAlloc((uint)(data.Indices.Length * sizeof(ushort))),
        };
        data.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, data.VertexCount));
        data.Normals.CopyTo(new Span<Vector3>(mesh.Normals, data.VertexCount));
        data.Indices.CopyTo(new Span<ushort>(mesh.Indices, data.Indices.Length));
        UploadMesh(ref mesh, false);
        LiveGpuResources.Loaded(GpuResourceKind.Mesh);
        return mesh;
    }

    /// <summary>A mesh Raylib generated and uploaded itself, counted as this layer's.</summary>
    public static Mesh Generated(Mesh mesh)
    {
        LiveGpuResources.Loaded(GpuResourceKind.Mesh);
        return mesh;
    }

    public static void Unload(Mesh mesh)
    {
        UnloadMesh(mesh);
        LiveGpuResources.Unloaded(GpuResourceKind.Mesh);
    }
}
