using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The sky: the top colour overhead fading to the horizon colour at the horizon, the horizon colour below it, a glow
/// and a disc where the sun is, and clouds spread on a plane overhead, thinning towards the horizon. It is a dome of
/// directions around the eye whose colours are worked out per vertex (the clouds read there too), so a pixel only
/// interpolates a colour and, through a lens, darkens; the sun's disc is a small fan drawn over it. Both are drawn
/// after a camera's meshes, at the far plane behind the depth test, so only the pixels no mesh covered are painted,
/// once; the camera clears nothing but depth. Nothing is blended.
/// </summary>
internal sealed class SkyBackdrop : IDisposable
{
    private const int DomeRings = 40;
    private const int DomeSlices = 72;
    private const int DiscSlices = 20;

    internal const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        uniform mat4 viewRotationProjection;
        uniform vec3 topColour;
        uniform vec3 horizonColour;
        uniform vec3 towardSun;
        uniform vec4 sunColour;
        uniform float cloudCover;
        uniform vec3 cloudColour;
        uniform sampler2D clouds;
        uniform vec3 sunSide;
        uniform vec3 sunUp;
        uniform float sunPass;
        out vec3 colour;
        void main()
        {
            vec3 dir;
            if (sunPass > 0.5)
            {
                dir = normalize(sunSide * vertexPosition.x + sunUp * vertexPosition.y + towardSun);
                colour = sunColour.rgb * 1.1;
            }
            else
            {
                dir = vertexPosition;
                float h = dir.y;
                vec3 sky = mix(horizonColour, topColour, sqrt(clamp(h, 0.0, 1.0)));
                float s = max(dot(dir, towardSun), 0.0);
                sky += sunColour.rgb * sunColour.a * (0.14 * pow(s, 10.0) + 0.3 * pow(s, 80.0));
                if (h > 0.0 && cloudCover > 0.0)
                {
                    vec2 at = dir.xz / (h + 0.1) * 0.3;
                    float density = textureLod(clouds, at, 1.0).r;
                    float edge = 1.0 - cloudCover;
                    float cover = smoothstep(edge, edge + 0.22, density) * smoothstep(0.0, 0.18, h);
                    sky = mix(sky, cloudColour * (0.78 + 0.35 * density), cover * 0.92);
                }
                colour = sky;
            }
            vec4 p = viewRotationProjection * vec4(dir, 1.0);
            // On the far plane: behind everything a camera drew, in front of nothing.
            gl_Position = p.xyww;
        }
        """;

    /// <summary>The lens darkens towards its rim as on the meshes (compiled in only for a camera with one), and tints.</summary>
    internal const string Fragment = """
        #version 330
        in vec3 colour;
        uniform vec4 lens;
        uniform vec3 lensTint;
        out vec4 finalColor;
        void main()
        {
            vec3 sky = colour;
            #ifdef LENS
            float rim = length(gl_FragCoord.xy - lens.xy) * lens.z;
            sky *= 1.0 - lens.w * smoothstep(0.5, 1.0, rim);
            #endif
            finalColor = vec4(sky * lensTint, 1.0);
        }
        """;

    private static readonly string[] Uniforms =
    [
        "viewRotationProjection", "topColour", "horizonColour", "towardSun", "sunColour", "cloudCover", "cloudColour",
        "clouds", "sunSide", "sunUp", "sunPass", "lens", "lensTint",
    ];

    // Without a lens, then with one.
    private readonly Shader[] _shaders = new Shader[2];
    private readonly int[][] _allLocations = [new int[Uniforms.Length], new int[Uniforms.Length]];
    private readonly Mesh _dome;
    private readonly Mesh _disc;
    private int[] _locations;

    public SkyBackdrop(Log log)
    {
        _locations = _allLocations[0];
        IsValid = true;
        for (int v = 0; v < _shaders.Length; v++)
        {
            _shaders[v] = LoadShaderFromMemory(Vertex, LitShaderSource.WithDefines(Fragment, v == 0 ? null : "LENS"));
            IsValid &= IsShaderValid(_shaders[v]) && _shaders[v].Id != Rlgl.GetShaderIdDefault();
        }
        if (!IsValid)
        {
            log.Error("The sky shader did not compile; the sky is drawn flat");
            return;
        }
        for (int v = 0; v < _shaders.Length; v++)
        {
            LiveGpuResources.Loaded(GpuResourceKind.Shader);
            for (int i = 0; i < Uniforms.Length; i++)
                _allLocations[v][i] = GetShaderLocation(_shaders[v], Uniforms[i]);
        }
        _dome = MeshUpload.Upload(SkyDomeMesh.Dome(DomeRings, DomeSlices));
        _disc = MeshUpload.Upload(SkyDomeMesh.Disc(DiscSlices));
    }

    public bool IsValid { get; }

    /// <summary>Clears what a sky camera needs cleared before its meshes: depth, and colour only without the shader.</summary>
    public void Clear(Camera camera, RenderSettings settings, int width, int height)
    {
        if (IsValid)
        {
            BufferClear.Depth();
            return;
        }
        // Without the shader the sky goes down first, under everything, the slow way.
        BufferClear.ColourAndDepth(settings.SkyHorizonColor.ToRaylib());
        Gradient(camera, settings, width, height);
    }

    /// <summary>Paints the pixels of a <paramref name="width"/> x <paramref name="height"/> view that no mesh covered.</summary>
    public unsafe void Fill(Camera camera, RenderSettings settings, in SceneLighting lighting, uint cloudTexture, int width, int height)
    {
        if (!IsValid)
            return;
        float aspect = width / (float)Math.Max(height, 1);
        var view = camera.ViewMatrix;
        view.Translation = Vector3.Zero;
        var viewRotationProjection = view * ClipSpace.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        PaintBehind(viewRotationProjection, settings, -lighting.Direction, cloudTexture, LitShader.Lens(camera.LensVignette, width, height), camera.LensTint.ToVector3());
    }

    /// <summary>Paints the sky behind what is drawn: depth tested at the far plane, writing no depth, unblended.</summary>
    public void PaintBehind(in Matrix4x4 viewRotationProjection, RenderSettings settings, Vector3 towardSun, uint cloudTexture, Vector4 lens, Vector3 tint)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        // Seen from inside, the dome's faces turn away.
        Rlgl.DisableBackfaceCulling();
        Paint(viewRotationProjection, settings, towardSun, cloudTexture, lens, tint);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>
    /// Draws the dome and the sun for a camera turned by <paramref name="viewRotationProjection"/> (its view without the
    /// move to the eye, then its projection, row-vector); the caller sets the depth test, masks and culling.
    /// </summary>
    public unsafe void Paint(in Matrix4x4 viewRotationProjection, RenderSettings settings, Vector3 towardSun, uint cloudTexture, Vector4 lens, Vector3 tint)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!IsValid)
            return;
        int variant = lens.W > 0f ? 1 : 0;
        _locations = _allLocations[variant];
        Rlgl.EnableShader(_shaders[variant].Id);
        Rlgl.SetUniformMatrix(_locations[0], Matrix4x4.Transpose(viewRotationProjection));
        Vec3(1, settings.SkyTopColor.ToVector3());
        Vec3(2, settings.SkyHorizonColor.ToVector3());
        Vec3(3, towardSun);
        var sun = settings.SunDiscColor;
        var sunColour = new Vector4(sun.R, sun.G, sun.B, Math.Clamp(sun.A, 0f, 1f));
        Rlgl.SetUniform(_locations[4], &sunColour, (int)ShaderUniformDataType.Vec4, 1);
        Float(5, Math.Clamp(settings.CloudCover, 0f, 1f));
        Vec3(6, settings.CloudColor.ToVector3());
        int unit = 0;
        Rlgl.SetUniform(_locations[7], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(_locations[11], &lens, (int)ShaderUniformDataType.Vec4, 1);
        Vec3(12, tint);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(cloudTexture);

        Float(10, 0f);
        Draw(_dome);
        if (sunColour.W > 0f && towardSun.Y > -0.05f)
        {
            var (side, up) = SunAxes(towardSun, MathF.Tan(Math.Clamp(settings.SunDiscSize, 0.05f, 30f) * MathUtil.Deg2Rad));
            Vec3(8, side);
            Vec3(9, up);
            Float(10, 1f);
            Draw(_disc);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Where the disc's X and Y go: across the sun's direction, <paramref name="radius"/> long.</summary>
    internal static (Vector3 Side, Vector3 Up) SunAxes(Vector3 towardSun, float radius)
    {
        var side = Vector3.Cross(Axes.Up, towardSun);
        side = side.LengthSquared() < 1e-6f ? Axes.Right : Vector3.Normalize(side);
        var up = Vector3.Cross(towardSun, side);
        return (side * radius, up * radius);
    }

    private static void Draw(Mesh mesh)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        unsafe
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        Rlgl.DisableVertexArray();
    }

    private static void Gradient(Camera camera, RenderSettings settings, int width, int height)
    {
        var horizon = settings.SkyHorizonColor.ToRaylib();
        int horizonY = Math.Clamp(HorizonScreenY(camera, height), 0, height);
        if (horizonY > 0)
            DrawRectangleGradientV(0, 0, width, horizonY, settings.SkyTopColor.ToRaylib(), horizon);
        if (horizonY < height)
            DrawRectangle(0, horizonY, width, height - horizonY, horizon);
    }

    /// <summary>Where the horizon crosses the screen for the camera's pitch (roll ignored), clamped to a few screens.</summary>
    internal static int HorizonScreenY(Camera camera, int height)
    {
        float pitch = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
        pitch = Math.Clamp(pitch, -1.55f, 1.55f);
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);
        float y = height * 0.5f * (1f + MathF.Tan(pitch) / tanHalf);
        return (int)Math.Clamp(y, -1f, height * 8f);
    }

    private unsafe void Vec3(int uniform, Vector3 value) =>
        Rlgl.SetUniform(_locations[uniform], &value, (int)ShaderUniformDataType.Vec3, 1);

    private unsafe void Float(int uniform, float value) =>
        Rlgl.SetUniform(_locations[uniform], &value, (int)ShaderUniformDataType.Float, 1);

    public void Dispose()
    {
        if (!IsValid)
            return;
        foreach (var shader in _shaders)
        {
            UnloadShader(shader);
            LiveGpuResources.Unloaded(GpuResourceKind.Shader);
        }
        MeshUpload.Unload(_dome);
        MeshUpload.Unload(_disc);
    }
}
