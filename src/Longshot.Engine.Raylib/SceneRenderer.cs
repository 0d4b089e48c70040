using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Draws the world's cameras in depth order: each clears as its mode says, then every mesh it can see, one
/// instanced call per shape. Meshes are culled by the camera's layer mask, the per-layer distance and the view.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly PrimitiveMeshes _meshes;
    private readonly LitShader _shader;
    private readonly InstanceBatch[] _lit = new InstanceBatch[ShapeCount];
    private readonly InstanceBatch[] _unlit = new InstanceBatch[ShapeCount];

    public SceneRenderer(Log log)
    {
        _meshes = new PrimitiveMeshes();
        _shader = new LitShader(log);
        for (int i = 0; i < ShapeCount; i++)
        {
            if ((PrimitiveShape)i == PrimitiveShape.Capsule)
                continue;
            _lit[i] = new InstanceBatch(_meshes[(PrimitiveShape)i]);
            _unlit[i] = new InstanceBatch(_meshes[(PrimitiveShape)i]);
        }
    }

    /// <summary>Mesh copies drawn in the last frame, over all cameras.</summary>
    public int InstancesDrawn { get; private set; }

    public void Draw(World world)
    {
        var sun = Gather(world);
        InstancesDrawn = 0;
        if (_cameras.Count == 0)
        {
            ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        int width = GetScreenWidth();
        int height = GetScreenHeight();
        // Minimised: nothing to see, and no aspect ratio to build a projection from.
        if (width <= 0 || height <= 0)
            return;
        var lighting = SceneLighting.From(world.Render, sun);
        for (int i = 0; i < _cameras.Count; i++)
            DrawCamera(_cameras[i], i == 0, world.Render, lighting, width, height);
    }

    public void Dispose()
    {
        for (int i = 0; i < ShapeCount; i++)
        {
            _lit[i]?.Dispose();
            _unlit[i]?.Dispose();
        }
        _shader.Dispose();
        _meshes.Dispose();
    }

    private DirectionalLight? Gather(World world)
    {
        _cameras.Clear();
        _renderers.Clear();
        DirectionalLight? sun = null;
        var components = world.Objects.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            switch (c)
            {
                case MeshRenderer r:
                    _renderers.Add(r);
                    break;
                case Camera camera:
                    InsertByDepth(camera);
                    break;
                case DirectionalLight light when sun == null:
                    sun = light;
                    break;
            }
        }
        return sun;
    }

    // Stable, so cameras of equal depth draw in creation order.
    private void InsertByDepth(Camera camera)
    {
        int at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
            at--;
        _cameras.Insert(at, camera);
    }

    private void DrawCamera(Camera camera, bool first, RenderSettings settings, in SceneLighting lighting, int width, int height)
    {
        Clear(camera, first, settings, width, height);
        var viewProjection = ClipSpace.ViewProjection(camera, width / (float)height);
        var frustum = Frustum.FromViewProjection(viewProjection);
        var eye = camera.Transform.Position;
        FillBatches(camera, eye, frustum);

        // The sky was queued as 2D; it goes down before any mesh.
        Rlgl.DrawRenderBatchActive();
        if (!_shader.IsValid)
            return;
        Rlgl.EnableDepthTest();
        _shader.Begin(viewProjection, eye, lighting);
        _shader.SetUnlit(false);
        for (int i = 0; i < ShapeCount; i++)
            DrawBatch(_lit[i]);
        _shader.SetUnlit(true);
        for (int i = 0; i < ShapeCount; i++)
            DrawBatch(_unlit[i]);
        LitShader.End();
        Rlgl.DisableDepthTest();
    }

    private void DrawBatch(InstanceBatch? batch)
    {
        if (batch == null)
            return;
        InstancesDrawn += batch.Count;
        batch.Draw();
    }

    private static void Clear(Camera camera, bool first, RenderSettings settings, int width, int height)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.Sky:
                SkyBackdrop.Draw(camera, settings, width, height);
                break;
            case CameraClearMode.SolidColor:
                ClearBackground(camera.BackgroundColor.ToRaylib());
                break;
            case CameraClearMode.DepthOnly when first:
                // Nothing beneath the first camera: clear to black rather than show last frame's leftovers.
                ClearBackground(Raylib_cs.Color.Black);
                break;
            default:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void FillBatches(Camera camera, Vector3 eye, in Frustum frustum)
    {
        for (int i = 0; i < ShapeCount; i++)
        {
            _lit[i]?.Clear();
            _unlit[i]?.Clear();
        }
        int mask = camera.CullingMask;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            int layer = renderer.GameObject.Layer;
            if ((mask & (1 << layer)) == 0)
                continue;
            var m = renderer.Transform.LocalToWorld;
            var centre = m.Translation;
            float limit = camera.CullDistanceFor(layer);
            if (Vector3.DistanceSquared(centre, eye) > limit * limit)
                continue;
            if (!frustum.IntersectsSphere(centre, BoundingRadius(m)))
                continue;
            var batches = renderer.Unlit ? _unlit : _lit;
            if (renderer.Shape == PrimitiveShape.Capsule)
                CapsuleParts.Add(batches[(int)PrimitiveShape.Cylinder], batches[(int)PrimitiveShape.Sphere], m, renderer.Color);
            else
                batches[(int)renderer.Shape].Add(m, renderer.Color);
        }
    }

    // Every unit shape fits in the unit cube, so half the scaled cube's diagonal bounds it.
    private static float BoundingRadius(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return 0.5f * MathF.Sqrt(x + y + z);
    }
}
