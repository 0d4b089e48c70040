using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The terrains in view: each height field uploaded once as a mesh of its corners with their smooth normals, drawn
/// in one call with the lit shader and its surface pattern. A field no renderer has shown for a while (its level was
/// left) is unloaded.
/// </summary>
internal sealed class TerrainMeshes : IDisposable
{
    /// <summary>Frames a field may go unseen before its mesh is let go; a scene change is over well within it.</summary>
    private const int KeepFrames = 600;

    private readonly Log _log;
    private readonly List<TerrainRenderer> _renderers = new();
    private readonly Dictionary<HeightField, TerrainMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<HeightField> _stale = new();
    private readonly HashSet<HeightField> _refused = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public TerrainMeshes(Log log) => _log = log;

    public void BeginFrame()
    {
        _frame++;
        _renderers.Clear();
        if (_frame % 60 == 0)
            DropStale();
    }

    public void Gather(TerrainRenderer renderer)
    {
        if (renderer.Field != null)
            _renderers.Add(renderer);
    }

    /// <summary>Draws every gathered terrain the camera's layers show; the lit shader is bound.</summary>
    public void Draw(Camera camera, LitShader shader, SurfaceTextures surfaces)
    {
        int mask = camera.CullingMask;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if ((mask & (1 << renderer.GameObject.Layer)) == 0 || Mesh(renderer.Field!) is not { } entry)
                continue;
            var surface = renderer.Surface;
            shader.SetSurface((uint)surface < (uint)SurfacePatterns.Count && surface != SurfaceTexture.None ? surfaces[surface].Id : 0);
            var at = Matrix4x4.CreateTranslation(renderer.Transform.Position);
            entry.Batch.Clear();
            entry.Batch.Add(at, renderer.Color with { A = 1f / MathF.Max(renderer.SurfaceScale, 0.01f) });
            entry.Batch.Draw();
            entry.LastDrawn = _frame;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            entry.Unload();
        _entries.Clear();
    }

    private TerrainMesh? Mesh(HeightField field)
    {
        if (_entries.TryGetValue(field, out var entry))
            return entry;
        if (field.CornerCount > ushort.MaxValue + 1)
        {
            if (_refused.Add(field))
                _log.Error($"A terrain of {field.CornerCount} corners is more than one mesh holds ({ushort.MaxValue + 1}); it is not drawn");
            return null;
        }
        entry = new TerrainMesh(MeshUpload.Upload(Build(field)));
        _entries[field] = entry;
        return entry;
    }

    internal static MeshData Build(HeightField field)
    {
        var positions = new Vector3[field.CornerCount];
        var normals = new Vector3[field.CornerCount];
        for (int row = 0; row <= field.Rows; row++)
        {
            for (int column = 0; column <= field.Columns; column++)
            {
                int i = row * (field.Columns + 1) + column;
                positions[i] = field.CornerPosition(column, row);
                normals[i] = field.CornerNormal(column, row);
            }
        }
        var indices = new ushort[field.TriangleCount * 3];
        for (int t = 0; t < field.TriangleCount; t++)
        {
            var (a, b, c) = field.Triangle(t);
            indices[t * 3] = (ushort)a;
            indices[t * 3 + 1] = (ushort)b;
            indices[t * 3 + 2] = (ushort)c;
        }
        return new MeshData(positions, normals, indices);
    }

    private void DropStale()
    {
        _stale.Clear();
        foreach (var (field, entry) in _entries)
        {
            if (_frame - entry.LastDrawn > KeepFrames)
                _stale.Add(field);
        }
        foreach (var field in _stale)
        {
            _entries[field].Unload();
            _entries.Remove(field);
        }
        _stale.Clear();
    }
}
