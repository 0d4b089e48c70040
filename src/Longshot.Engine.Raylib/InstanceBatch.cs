using System.Numerics;
using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Every visible copy of one mesh in one camera, drawn with a single instanced call. The instance buffer is
/// created once and only grows; it is pointed at on each draw, as the lit and unlit batches of a shape share
/// the mesh's vertex array.
/// </summary>
internal sealed unsafe class InstanceBatch : IDisposable
{
    private const int FloatType = 0x1406; // GL_FLOAT
    private readonly Mesh _mesh;
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private uint _buffer;
    private int _bufferCapacity;

    public InstanceBatch(Mesh mesh) => _mesh = mesh;

    public int Count { get; private set; }

    /// <summary>The queued copies, colour in the last column.</summary>
    public ReadOnlySpan<Matrix4x4> Instances => _instances.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Queues one copy at <paramref name="localToWorld"/> (row-vector, affine) in <paramref name="color"/>.</summary>
    public void Add(in Matrix4x4 localToWorld, Color color)
    {
        if (Count == _instances.Length)
            Array.Resize(ref _instances, _instances.Length * 2);
        // Row-vector memory order is the column-major order the shader reads; the unused last column carries the colour.
        ref var m = ref _instances[Count++];
        m = localToWorld;
        m.M14 = color.R;
        m.M24 = color.G;
        m.M34 = color.B;
        m.M44 = color.A;
    }

    public void Draw()
    {
        if (Count == 0 || _mesh.VaoId == 0)
            return;
        EnsureBuffer();
        fixed (Matrix4x4* data = _instances)
            Rlgl.UpdateVertexBuffer(_buffer, data, Count * sizeof(Matrix4x4), 0);
        Rlgl.EnableVertexArray(_mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        for (uint column = 0; column < 4; column++)
        {
            uint slot = LitShaderSource.InstanceAttribute + column;
            Rlgl.EnableVertexAttribute(slot);
            Rlgl.SetVertexAttribute(slot, 4, FloatType, false, sizeof(Matrix4x4), (int)(column * sizeof(Vector4)));
            Rlgl.SetVertexAttributeDivisor(slot, 1);
        }
        if (_mesh.Indices != null)
            Rlgl.DrawVertexArrayElementsInstanced(0, _mesh.TriangleCount * 3, null, Count);
        else
            Rlgl.DrawVertexArrayInstanced(0, _mesh.VertexCount, Count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        ReleaseBuffer();
        _buffer = 0;
    }

    private void ReleaseBuffer()
    {
        if (_buffer == 0)
            return;
        Rlgl.UnloadVertexBuffer(_buffer);
        LiveGpuResources.Unloaded(GpuResourceKind.VertexBuffer);
    }

    private void EnsureBuffer()
    {
        if (_bufferCapacity >= Count)
            return;
        ReleaseBuffer();
        _bufferCapacity = _instances.Length;
        _buffer = Rlgl.LoadVertexBuffer(null, _bufferCapacity * sizeof(Matrix4x4), true);
        LiveGpuResources.Loaded(GpuResourceKind.VertexBuffer);
        Rlgl.DisableVertexBuffer();
    }
}
