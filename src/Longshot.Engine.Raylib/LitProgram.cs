using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// One compiled variant of the mesh shader and its uniform locations, looked up once. It remembers which camera's
/// uniforms it holds, so a camera sets them only on the variants it draws with.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _viewPosition;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _bounceColor;
    private readonly int _fillColor;
    private readonly int _fogColor;
    private readonly int _fogScale;
    private readonly int _unlit;
    private readonly int _surface;
    private readonly int _lens;
    private readonly int _lensTint;
    private float _unlitValue = -1f;

    public LitProgram(bool textured, bool lens)
    {
        _shader = LoadShaderFromMemory(LitShaderSource.VertexFor(textured), LitShaderSource.FragmentFor(textured, lens));
        IsValid = IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
            return;
        LiveGpuResources.Loaded(GpuResourceKind.Shader);
        _viewProjection = GetShaderLocation(_shader, "viewProjection");
        _viewPosition = GetShaderLocation(_shader, "viewPosition");
        _lightDirection = GetShaderLocation(_shader, "lightDirection");
        _lightColor = GetShaderLocation(_shader, "lightColor");
        _ambientColor = GetShaderLocation(_shader, "ambientColor");
        _bounceColor = GetShaderLocation(_shader, "bounceColor");
        _fillColor = GetShaderLocation(_shader, "fillColor");
        _fogColor = GetShaderLocation(_shader, "fogColor");
        _fogScale = GetShaderLocation(_shader, "fogScale");
        _unlit = GetShaderLocation(_shader, "unlit");
        _surface = GetShaderLocation(_shader, "surface");
        _lens = GetShaderLocation(_shader, "lens");
        _lensTint = GetShaderLocation(_shader, "lensTint");
    }

    public bool IsValid { get; }

    /// <summary>The camera pass whose uniforms this variant holds; 0 before any.</summary>
    public int Pass { get; private set; }

    public void Use() => Rlgl.EnableShader(_shader.Id);

    /// <summary>Sets, on the bound variant, everything shared by the meshes of camera pass <paramref name="pass"/>.</summary>
    public void SetCamera(int pass, in Matrix4x4 viewProjection, Vector3 eye, in SceneLighting lighting, Vector4 lens, Vector3 lensTint)
    {
        Pass = pass;
        // Rlgl takes column-vector matrices; ours are row-vector.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        SetVector(_viewPosition, eye);
        SetVector(_lightDirection, lighting.Direction);
        SetVector(_lightColor, lighting.Color);
        SetVector(_ambientColor, lighting.Ambient);
        SetVector(_bounceColor, lighting.Bounce);
        SetVector(_fillColor, lighting.Fill);
        SetVector(_fogColor, lighting.FogColor);
        Rlgl.SetUniform(_lens, &lens, (int)ShaderUniformDataType.Vec4, 1);
        SetVector(_lensTint, lensTint);
        if (_surface >= 0)
        {
            int unit = 0;
            Rlgl.SetUniform(_surface, &unit, (int)ShaderUniformDataType.Int, 1);
        }
        _unlitValue = -1f;
    }

    /// <summary>Lights the meshes drawn next, or shows their colour as it is, unfogged.</summary>
    public void SetUnlit(bool unlit, Vector2 litFog)
    {
        float value = unlit ? 1f : 0f;
        if (value == _unlitValue)
            return;
        _unlitValue = value;
        Rlgl.SetUniform(_unlit, &value, (int)ShaderUniformDataType.Float, 1);
        var fog = unlit ? Vector2.Zero : litFog;
        Rlgl.SetUniform(_fogScale, &fog, (int)ShaderUniformDataType.Vec2, 1);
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
