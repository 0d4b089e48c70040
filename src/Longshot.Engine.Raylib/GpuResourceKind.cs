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
}
