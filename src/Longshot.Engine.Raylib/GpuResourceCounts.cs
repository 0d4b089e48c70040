namespace Longshot.Engine.Raylib;

/// <summary>How many of each kind of device resource were live at one moment.</summary>
public readonly record struct GpuResourceCounts(int Meshes, int Textures, int Shaders, int RenderTextures, int VertexBuffers, int Sounds, int Fonts)
{
    /// <summary>Whether every count but the fonts' equals <paramref name="other"/>'s.</summary>
    public bool SameBesidesFonts(GpuResourceCounts other) => this with { Fonts = 0 } == other with { Fonts = 0 };

    public override string ToString() => FormattableString.Invariant(
        $"meshes {Meshes}, textures {Textures}, shaders {Shaders}, render textures {RenderTextures}, vertex buffers {VertexBuffers}, sounds {Sounds}, font faces {Fonts}");
}
