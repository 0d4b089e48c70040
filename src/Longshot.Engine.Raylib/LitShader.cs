using System.Numerics;
using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The mesh shader in its variants (plain or patterned, with or without a lens), each compiled once. A camera pass
/// picks the variant of each group of meshes; the variant gets the camera's uniforms the first time it is used in
/// the pass.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly LitProgram[] _programs = new LitProgram[4];
    private LitProgram? _bound;
    private uint _boundTexture;
    private int _pass;
    private Matrix4x4 _viewProjection;
    private Vector3 _eye;
    private SceneLighting _lighting;
    private Vector4 _lens;
    private Vector3 _lensTint;
    private Vector2 _litFog;
    private bool _unlit;

    public LitShader(Log log)
    {
        for (int i = 0; i < _programs.Length; i++)
            _programs[i] = new LitProgram(textured: (i & 1) != 0, lens: (i & 2) != 0);
        IsValid = Array.TrueForAll(_programs, p => p.IsValid);
        if (!IsValid)
            log.Error("The mesh shader did not compile; the scene will show only its sky");
    }

    public bool IsValid { get; }

    /// <summary>Starts a camera pass: what every mesh it draws shares. Meshes are lit and plain until told otherwise.</summary>
    public void Begin(in Matrix4x4 viewProjection, Vector3 eye, in SceneLighting lighting, Vector4 lens, Vector3 lensTint)
    {
        _pass++;
        _viewProjection = viewProjection;
        _eye = eye;
        _lighting = lighting;
        _lens = lens;
        _lensTint = lensTint;
        _litFog = FogScale(lighting.FogRange);
        _unlit = false;
        _bound = null;
        _boundTexture = uint.MaxValue;
        SetSurface(0);
    }

    /// <summary>The vignette's centre, inverse radius (half the shorter side) and strength, as the shader reads them.</summary>
    public static Vector4 Lens(float strength, int width, int height) =>
        new(width * 0.5f, height * 0.5f, 2f / Math.Max(1, Math.Min(width, height)), Math.Clamp(strength, 0f, 1f));

    /// <summary>Samples the pattern <paramref name="textureId"/> on the meshes drawn next; 0 draws them plain.</summary>
    public void SetSurface(uint textureId)
    {
        if (textureId == _boundTexture)
            return;
        Bind(textureId != 0);
        if (textureId != 0)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(textureId);
        }
        _boundTexture = textureId;
    }

    public void SetUnlit(bool unlit)
    {
        _unlit = unlit;
        _bound?.SetUnlit(unlit, _litFog);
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
        foreach (var program in _programs)
            program.Dispose();
    }

    private void Bind(bool textured)
    {
        var program = _programs[(textured ? 1 : 0) | (_lens.W > 0f ? 2 : 0)];
        if (program != _bound)
        {
            program.Use();
            if (program.Pass != _pass)
                program.SetCamera(_pass, _viewProjection, _eye, _lighting, _lens, _lensTint);
            _bound = program;
        }
        program.SetUnlit(_unlit, _litFog);
    }
}
