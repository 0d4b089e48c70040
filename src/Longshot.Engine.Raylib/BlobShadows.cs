/*
 * Draws flat round shadows on the ground under objects, all in one blended instanced call per
 * camera. Clear empties the list, Gather fills it, and Draw turns it into a fresh batch holding
 * only what that camera's culling mask lets through. Draw leaves the gathered list alone, so
 * several cameras can use it. If the shader failed to load, Draw returns without touching graphics
 * state.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Every <see cref="BlobShadow"/> of a frame as one instanced call of the unit plane: a soft dark disc blended over the
/// lit meshes, lifted a little off the ground and pulled towards the eye in depth so the ground does not cover it.
/// Only the pixels under a shadow are blended.
/// </summary>
internal sealed unsafe class BlobShadows : IDisposable
{
    private const float Lift = 0.03f;

    /// <summary>
    /// Strength travels in the matrix's last element, so the fourth row must be reset to 0, 0, 0, 1
    /// before the matrix places anything. The depth shift is multiplied by w to cancel the
    /// perspective divide, giving the same 0.0004 at any distance.
    /// </summary>
    internal const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        uniform vec3 viewPosition;
        out vec2 local;
        out float strength;
        out float eyeDistance;
        void main()
        {
            mat4 model = instanceTransform;
            strength = model[3][3];
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            local = vertexPosition.xz * 2.0;
            eyeDistance = length(world.xyz - viewPosition);
            gl_Position = viewProjection * world;
            gl_Position.z -= 0.0004 * gl_Position.w;
        }
        """;

    /// <summary>
    /// Full strength holds up to a quarter of the radius, then fades to nothing at the rim, so the
    /// plane's square corners stay invisible. Halfway out, smoothstep gives about 0.26, leaving 74%
    /// of the strength. Fog thins the shadow further.
    /// </summary>
    internal const string Fragment = """
        #version 330
        in vec2 local;
        in float strength;
        in float eyeDistance;
        uniform vec2 fogScale;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp(eyeDistance * fogScale.x + fogScale.y, 0.0, 1.0);
            float shade = strength * (1.0 - smoothstep(0.25, 1.0, length(local))) * (1.0 - fog);
            finalColor = vec4(0.0, 0.0, 0.0, shade);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _viewPosition;
    private readonly int _fogScale;
    private readonly InstanceBatch _batch;
    private readonly List<BlobShadow> _shadows = new();

    public BlobShadows(Log log, Mesh plane)
    {
        _batch = new InstanceBatch(plane);
        _shader = LoadShaderFromMemory(Vertex, Fragment);
        // Raylib can hand back its default shader when compiling fails, so validity alone is not
        // enough.
        IsValid = IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            log.Warning("The shadow shader did not compile; the scene is drawn without shadows");
            return;
        }
        LiveGpuResources.Loaded(GpuResourceKind.Shader);
        _viewProjection = GetShaderLocation(_shader, "viewProjection");
        _viewPosition = GetShaderLocation(_shader, "viewPosition");
        _fogScale = GetShaderLocation(_shader, "fogScale");
    }

    public bool IsValid { get; }

    /// <summary>Shadows gathered for this frame.</summary>
    public int Count => _shadows.Count;

    public void Clear() => _shadows.Clear();

    public void Gather(BlobShadow shadow) => _shadows.Add(shadow);

    public void Draw(Camera camera, in Matrix4x4 viewProjection, Vector3 eye, in SceneLighting lighting, int width, int height)
    {
        if (!IsValid || _shadows.Count == 0)
            return;
        _batch.Clear();
        int mask = camera.CullingMask;
        for (int i = 0; i < _shadows.Count; i++)
        {
            var shadow = _shadows[i];
            // Layer 3, for example, is drawn only if the mask has bit 8 set.
            if ((mask & (1 << shadow.GameObject.Layer)) == 0)
                continue;
            var at = shadow.Transform.Position;
            // The plane is one unit wide, so a radius of 1.5 needs a scale of 3.
            float size = shadow.Radius * 2f;
            var m = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(at.X, shadow.GroundHeight + Lift, at.Z);
            _batch.Add(m, new Color(0f, 0f, 0f, Math.Clamp(shadow.Strength, 0f, 1f)));
        }
        if (_batch.Count == 0)
            return;
        // Flushes what raylib has queued, so it is drawn under the old state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        // Shadows test depth but do not write it.
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        Rlgl.SetUniform(_viewPosition, &eye, (int)ShaderUniformDataType.Vec3, 1);
        var fog = LitShader.FogScale(lighting.FogRange);
        Rlgl.SetUniform(_fogScale, &fog, (int)ShaderUniformDataType.Vec2, 1);
        _batch.Draw();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        _batch.Dispose();
        // On failure no shader was counted as loaded, so none is unloaded.
        if (!IsValid)
            return;
        UnloadShader(_shader);
        LiveGpuResources.Unloaded(GpuResourceKind.Shader);
    }
}
