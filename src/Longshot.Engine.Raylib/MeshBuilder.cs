/*
 * Grows matching position and normal lists and an index list, which Build copies into a MeshData;
 * Count before a Vertex call is the index that vertex will get.
 */
using System.Numerics;

namespace Longshot.Engine.Raylib;

/// <summary>Collects vertices and triangles for a <see cref="MeshData"/>.</summary>
internal sealed class MeshBuilder(int vertices, int indices)
{
    private readonly List<Vector3> _positions = new(vertices);
    private readonly List<Vector3> _normals = new(vertices);
    private readonly List<ushort> _indices = new(indices);

    public int Count => _positions.Count;

    public void Vertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
    }

    /// <summary>
    /// An index outside 0 to 65535 throws OverflowException here rather than wrapping onto another
    /// vertex.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        _indices.Add(checked((ushort)a));
        _indices.Add(checked((ushort)b));
        _indices.Add(checked((ushort)c));
    }

    public MeshData Build() => new(_positions.ToArray(), _normals.ToArray(), _indices.ToArray());
}
