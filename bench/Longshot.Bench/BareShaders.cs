/*
 * Loads four variants of the mesh shader up front and hands out a ready material for each draw.
 * The three arrays share one index: bit 0 means patterned and bit 1 means lens, so 3 is both.
 * SetCamera comes first for each camera and writes what its draws have in common; For then writes
 * the two uniforms that change by group. Those values live in the shader, not the material, so
 * draw with the returned material before calling For again.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Bench;

/// <summary>
/// The engine's mesh shader in its four compiled forms (plain or patterned, with or without the scope's lens), each
/// with a material per surface pattern, as a bare loop sets them up by hand.
/// </summary>
internal sealed unsafe class BareShaders : IDisposable
{
    private readonly Shader[] _shaders = new Shader[4];
    private readonly Material[][] _materials = new Material[4][];
    private readonly int[][] _locations = new int[4][];

    /// <summary>
    /// The order is a contract: SetCamera and For address uniforms by position, such as 8 for unlit
    /// and 9 for fogScale. Add new names at the end, or the later indices shift.
    /// </summary>
    private static readonly string[] Uniforms =
        ["viewProjection", "viewPosition", "lightDirection", "lightColor", "ambientColor", "fogColor", "lens", "lensTint", "unlit", "fogScale", "bounceColor",
            "fillColor"];

    public BareShaders(SurfaceTextures surfaces)
    {
        for (int v = 0; v < _shaders.Length; v++)
        {
            bool textured = (v & 1) != 0, lens = (v & 2) != 0;
            var shader = LoadShaderFromMemory(LitShaderSource.VertexFor(textured), LitShaderSource.FragmentFor(textured, lens));
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
            // Ties the material's albedo texture to the sampler named surface.
            shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = GetShaderLocation(shader, "surface");
            _shaders[v] = shader;
            _locations[v] = Array.ConvertAll(Uniforms, name => GetShaderLocation(shader, name));
            // Plain variants need one material. Patterned ones have a slot per pattern, though
            // slot 0 is never picked, because For sends surface 0 to a plain variant.
            var materials = new Material[textured ? SurfacePatterns.Count : 1];
            for (int k = 0; k < materials.Length; k++)
            {
                materials[k] = LoadMaterialDefault();
                materials[k].Shader = shader;
                if (k > 0)
                    materials[k].Maps[(int)MaterialMapIndex.Albedo].Texture = surfaces[(SurfaceTexture)k];
            }
            _materials[v] = materials;
        }
    }

    /// <summary>Sets a camera's uniforms on both forms it may draw with: with its lens or without.</summary>
    public void SetCamera(CameraShot camera, in SceneLighting lighting)
    {
        // A lens with positive W selects variants 2 and 3, otherwise 0 and 1, so both the plain
        // and the patterned form are ready for this camera's groups.
        int lens = camera.Lens.W > 0f ? 2 : 0;
        for (int v = lens; v < lens + 2; v++)
        {
            var shader = _shaders[v];
            int[] at = _locations[v];
            // The shot's matrix is in row-vector form and raylib expects the transpose.
            SetShaderValueMatrix(shader, at[0], Matrix4x4.Transpose(camera.ViewProjection));
            SetShaderValue(shader, at[1], camera.Eye, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, at[2], lighting.Direction, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, at[3], lighting.Color, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, at[4], lighting.Ambient, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, at[5], lighting.FogColor, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, at[6], camera.Lens, ShaderUniformDataType.Vec4);
            SetShaderValue(shader, at[7], camera.LensTint, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, at[10], lighting.Bounce, ShaderUniformDataType.Vec3);
            SetShaderValue(shader, at[11], lighting.Fill, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>The material a group draws with, its unlit switch and fog set on its shader.</summary>
    public Material For(CameraShot camera, MeshGroup group, Vector2 litFog)
    {
        // With a lens and surface 3 this is 2 | 1 = 3, and the material is _materials[3][3].
        int v = (camera.Lens.W > 0f ? 2 : 0) | (group.Surface != 0 ? 1 : 0);
        var shader = _shaders[v];
        int[] at = _locations[v];
        SetShaderValue(shader, at[8], group.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(shader, at[9], group.Unlit ? Vector2.Zero : litFog, ShaderUniformDataType.Vec2);
        return _materials[v][group.Surface];
    }

    public void Dispose()
    {
        // The pattern textures belong to the SurfaceTextures the caller passed in, so they are
        // left alone here.
        foreach (var shader in _shaders)
            UnloadShader(shader);
    }
}
