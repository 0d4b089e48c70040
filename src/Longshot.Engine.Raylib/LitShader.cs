using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>The compiled mesh shader and its uniform locations, looked up once.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _viewPosition;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogScale;
    private readonly int _unlit;
    private readonly int _surface;
    private readonly int _textured;
    private readonly int _lens;
    private readonly int _lensTint;
    private float _unlitValue = -1f;
    private uint _boundTexture;
    private Vector2 _litFog;

    public LitShader(Log log)
    {
        _shader = LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        IsValid = IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            log.Error("The mesh shader did not compile; the scene will show only its sky");
            return;
        }
        LiveGpuResources.Loaded(GpuResourceKind.Shader);
        _viewProjection = GetShaderLocation(_shader, "viewProjection");
        _viewPosition = GetShaderLocation(_shader, "viewPosition");
        _lightDirection = GetShaderLocation(_shader, "lightDirection");
        _lightColor = GetShaderLocation(_shader, "lightColor");
        _ambientColor = GetShaderLocation(_shader, "ambientColor");
        _fogColor = GetShaderLocation(_shader, "fogColor");
        _fogScale = GetShaderLocation(_shader, "fogScale");
        _unlit = GetShaderLocation(_shader, "unlit");
        _surface = GetShaderLocation(_shader, "surface");
        _textured = GetShaderLocation(_shader, "textured");
        _lens = GetShaderLocation(_shader, "lens");
        _lensTint = GetShaderLocation(_shader, "lensTint");
    }

    public bool IsValid { get; }

    /// <summary>Binds the shader and sets what is shared by every mesh a camera draws.</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 eye, in SceneLighting lighting)
    {
        Rlgl.EnableShader(_shader.Id);
        // Rlgl takes column-vector matrices; ours are row-vector.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        SetVector(_viewPosition, eye);
        SetVector(_lightDirection, lighting.Direction);
        SetVector(_lightColor, lighting.Color);
        SetVector(_ambientColor, lighting.Ambient);
        SetVector(_fogColor, lighting.FogColor);
        _litFog = FogScale(lighting.FogRange);
        _unlitValue = -1f;
        int unit = 0;
        Rlgl.SetUniform(_surface, &unit, (int)ShaderUniformDataType.Int, 1);
        _boundTexture = uint.MaxValue;
        SetSurface(0);
    }

    /// <summary>The lens of <paramref name="camera"/> over a view of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void SetLens(Camera camera, int width, int height)
    {
        var lens = Lens(camera.LensVignette, width, height);
        Rlgl.SetUniform(_lens, &lens, (int)ShaderUniformDataType.Vec4, 1);
        SetVector(_lensTint, camera.LensTint.ToVector3());
    }

    /// <summary>The vignette's centre, inverse radius (half the shorter side) and strength, as the shader reads them.</summary>
    public static Vector4 Lens(float strength, int width, int height) =>
        new(width * 0.5f, height * 0.5f, 2f / Math.Max(1, Math.Min(width, height)), Math.Clamp(strength, 0f, 1f));

    /// <summary>Samples the pattern <paramref name="textureId"/> on the meshes drawn next; 0 draws them plain.</summary>
    public void SetSurface(uint textureId)
    {
        if (textureId == _boundTexture)
            return;
        float textured = textureId != 0 ? 1f : 0f;
        Rlgl.SetUniform(_textured, &textured, (int)ShaderUniformDataType.Float, 1);
        if (textureId != 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(textureId);
        }
        _boundTexture = textureId;
    }

    public void SetUnlit(bool unlit)
    {
        float value = unlit ? 1f : 0f;
        if (value == _unlitValue)
            return;
        _unlitValue = value;
        Rlgl.SetUniform(_unlit, &value, (int)ShaderUniformDataType.Float, 1);
        var fog = unlit ? Vector2.Zero : _litFog;
        Rlgl.SetUniform(_fogScale, &fog, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>The fog's start and end distances as the scale and offset the shader applies to a distance.</summary>
    public static Vector2 FogScale(Vector2 range)
    {
        float span = MathF.Max(range.Y - range.X, 0.001f);
        return new Vector2(1f / span, -range.X / span);
    }

    public void Dispose()
    {
        if (!IsValid)
            return;
        UnloadShader(_shader);
        LiveGpuResources.Unloaded(GpuResourceKind.Shader);
    }

    private static void SetVector(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
