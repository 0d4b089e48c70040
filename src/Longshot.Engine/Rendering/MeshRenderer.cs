namespace Longshot.Engine;

/// <summary>Draws a lit primitive at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;
    /// <summary>The mesh's colour; meshes are opaque, so its alpha is not used.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Unlit meshes ignore the sun and fog (sky shapes, glowing markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>The detail pattern of a lit cube or plane; round shapes stay plain.</summary>
    public SurfaceTexture Surface { get; set; }

    /// <summary>Metres one repeat of <see cref="Surface"/> spans.</summary>
    public float SurfaceScale { get; set; } = 2f;
}
