using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>One uploaded terrain and the batch that draws its single copy.</summary>
internal sealed class TerrainMesh
{
    public TerrainMesh(Mesh mesh)
    {
        Mesh = mesh;
        Batch = new InstanceBatch(mesh);
    }

    public Mesh Mesh { get; }
    public InstanceBatch Batch { get; }

    /// <summary>The renderer's frame number when it was last drawn.</summary>
    public long LastDrawn { get; set; }

    public void Unload()
    {
        Batch.Dispose();
        if (Mesh.VaoId != 0)
            MeshUpload.Unload(Mesh);
    }
}
