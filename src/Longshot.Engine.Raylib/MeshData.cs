using System.Numerics;

namespace Longshot.Engine.Raylib;

/// <summary>An indexed triangle mesh on the CPU, before it is uploaded: shared vertices, counter-clockwise faces seen from outside.</summary>
internal sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        if (positions.Length != normals.Length)
            throw new ArgumentException("one normal per position", nameof(normals));
        if (indices.Length % 3 != 0)
            throw new ArgumentException("whole triangles only", nameof(indices));
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
}
