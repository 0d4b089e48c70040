using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Puts the 3D view on the screen at a render scale: at 1 straight into the window (keeping multisampling), below 1
/// into a smaller texture that is stretched, smoothly filtered, over the window. The UI is drawn afterwards at the
/// window's own resolution, so text and the scope's reticle stay sharp. The stretch is a texture fetch and nothing
/// else: Raylib's own shader also multiplies by a tint and the vertex colour, which on the software renderer is a good
/// part of a pass over every pixel of the window.
/// </summary>
internal sealed class SceneView : IDisposable
{
    // Raylib's default vertex shader feeds fragTexCoord.
    private const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    private RenderTexture2D _target;
    private Shader _copy;
    private bool _copyTried;
    private int _targetWidth;
    private int _targetHeight;

    /// <summary>Size of the 3D view in the last frame, in pixels.</summary>
    public int DrawnWidth { get; private set; }

    public int DrawnHeight { get; private set; }

    public void Draw(SceneRenderer renderer, World world, float scale, int windowWidth, int windowHeight)
    {
        float aspect = windowWidth / (float)Math.Max(windowHeight, 1);
        var (width, height) = ScaledSize(windowWidth, windowHeight, scale);
        DrawnWidth = width;
        DrawnHeight = height;
        if (width == windowWidth && height == windowHeight)
        {
            renderer.Draw(world, windowWidth, windowHeight, aspect);
            return;
        }
        EnsureTarget(width, height);
        BeginTextureMode(_target);
        renderer.Draw(world, width, height, aspect);
        EndTextureMode();
        if (renderer.CoveredByUi)
            return;
        // Opaque, so no blending; textures drawn into are upside down.
        if (renderer.Clipped)
            SceneRenderer.BeginClip(renderer.VisibleRegion, 1f, 1f);
        Rlgl.DisableColorBlend();
        bool copy = _copy.Id != 0;
        if (copy)
            BeginShaderMode(_copy);
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        if (copy)
            EndShaderMode();
        Rlgl.EnableColorBlend();
        if (renderer.Clipped)
            EndScissorMode();
    }

    /// <summary>The view's size at a scale, at least one pixel each way.</summary>
    internal static (int Width, int Height) ScaledSize(int windowWidth, int windowHeight, float scale)
    {
        if (scale >= 1f)
            return (windowWidth, windowHeight);
        return (Math.Max(1, (int)MathF.Round(windowWidth * scale)), Math.Max(1, (int)MathF.Round(windowHeight * scale)));
    }

    public void Dispose()
    {
        Release();
        if (_copy.Id != 0)
        {
            UnloadShader(_copy);
            LiveGpuResources.Unloaded(GpuResourceKind.Shader);
        }
        _copy = default;
    }

    private void EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && _targetWidth == width && _targetHeight == height)
            return;
        Release();
        LoadCopyShader();
        _target = LoadRenderTexture(width, height);
        LiveGpuResources.Loaded(GpuResourceKind.RenderTexture);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _targetWidth = width;
        _targetHeight = height;
    }

    /// <summary>Once, when the first scaled frame needs it; without it the stretch uses Raylib's shader, looking the same.</summary>
    private void LoadCopyShader()
    {
        if (_copyTried)
            return;
        _copyTried = true;
        var shader = LoadShaderFromMemory(null, CopyFragment);
        if (!IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            return;
        _copy = shader;
        LiveGpuResources.Loaded(GpuResourceKind.Shader);
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
            LiveGpuResources.Unloaded(GpuResourceKind.RenderTexture);
        }
        _target = default;
    }
}
