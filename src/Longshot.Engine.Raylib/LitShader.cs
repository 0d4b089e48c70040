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
    private float _unlitValue = -1f;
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
        _viewProjection = GetShaderLocation(_shader, "viewProjection");
        _viewPosition = GetShaderLocation(_shader, "viewPosition");
        _lightDirection = GetShaderLocation(_shader, "lightDirection");
        _lightColor = GetShaderLocation(_shader, "lightColor");
        _ambientColor = GetShaderLocation(_shader, "ambientColor");
        _fogColor = GetShaderLocation(_shader, "fogColor");
        _fogScale = GetShaderLocation(_shader, "fogScale");
        _unlit = GetShaderLocation(_shader, "unlit");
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

    public static void End() => Rlgl.DisableShader();

    /// <summary>The fog's start and end distances as the scale and offset the shader applies to a distance.</summary>
    public static Vector2 FogScale(Vector2 range)
    {
        float span = MathF.Max(range.Y - range.X, 0.001f);
        return new Vector2(1f / span, -range.X / span);
    }

    public void Dispose()
    {
        if (IsValid)
            UnloadShader(_shader);
    }

    private static void SetVector(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
