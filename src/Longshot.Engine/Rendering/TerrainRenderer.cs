namespace Longshot.Engine;

/// <summary>
/// Draws a <see cref="HeightField"/> as one lit mesh at its object's position, smooth-shaded from its corner normals,
/// with its surface pattern laid over it in metres.
/// </summary>
public sealed class TerrainRenderer : Component
{
    public HeightField? Field { get; set; }

    public Color Color { get; set; } = Color.White;

    public SurfaceTexture Surface { get; set; }

    /// <summary>Metres one repeat of <see cref="Surface"/> spans.</summary>
    public float SurfaceScale { get; set; } = 4f;
}
