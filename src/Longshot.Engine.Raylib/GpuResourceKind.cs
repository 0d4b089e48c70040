namespace Longshot.Engine.Raylib;

/// <summary>The kinds of resource the window's graphics context and audio device hold for the game.</summary>
public enum GpuResourceKind
{
    Mesh,
    Texture,
    Shader,
    RenderTexture,
    VertexBuffer,
    Sound,

    /// <summary>A text face at one size: its glyph atlas is a texture, held in a cache of bounded size.</summary>
    Font,
}
