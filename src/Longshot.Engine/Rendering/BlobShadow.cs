namespace Longshot.Engine;

/// <summary>A soft round shadow on the ground under its object, darkest in the middle, drawn over the lit meshes.</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the shadow in metres.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>How much of the light the middle takes away, 0 to 1.</summary>
    public float Strength { get; set; } = 0.55f;

    /// <summary>The height of the ground the shadow lies on, in world space; it follows the object across it.</summary>
    public float GroundHeight { get; set; }
}
