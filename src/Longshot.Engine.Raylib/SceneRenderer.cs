using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Draws the world's cameras in depth order into the current target: each clears as its mode says, then every
/// mesh it can see, one instanced call per mesh. Meshes are culled by the camera's layer mask, the per-layer
/// distance and the view; round ones get the detail their size on screen needs. No pixel is drawn that cannot be
/// seen: cameras hidden under a later one that clears the screen are skipped, and so is the whole 3D pass while an
/// opaque panel covers the screen.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Big, flat occluders last, so the depth test spares the pixels behind what is already drawn.
    private static readonly int[] DrawOrder = BuildDrawOrder();

    // No lens, and a lens.
    private static readonly float[] WarmedVignettes = [0f, 0.5f];

    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly PrimitiveMeshes _meshes;
    private readonly LitShader _shader;
    private readonly SkyBackdrop _sky;
    private readonly InstanceBatch[] _lit = new InstanceBatch[PrimitiveMeshes.SlotCount];
    private readonly InstanceBatch[] _unlit = new InstanceBatch[PrimitiveMeshes.SlotCount];
    private readonly SurfaceTextures _surfaces;
    private readonly BlobShadows _shadows;
    private readonly TerrainMeshes _terrains;
    private ScreenHole? _hole;
    private Vector2 _holeScale;

    // Patterned cubes, then patterned planes, one batch per pattern; index 0 (no pattern) goes unused.
    private readonly InstanceBatch[] _patternedCubes = new InstanceBatch[SurfacePatterns.Count];
    private readonly InstanceBatch[] _patternedPlanes = new InstanceBatch[SurfacePatterns.Count];

    public SceneRenderer(Log log)
    {
        _meshes = new PrimitiveMeshes();
        _shader = new LitShader(log);
        _sky = new SkyBackdrop(log);
        _surfaces = new SurfaceTextures();
        _shadows = new BlobShadows(log, _meshes.Quad);
        _terrains = new TerrainMeshes(log);
        for (int i = 0; i < PrimitiveMeshes.SlotCount; i++)
        {
            _lit[i] = new InstanceBatch(_meshes[i]);
            _unlit[i] = new InstanceBatch(_meshes[i]);
        }
        for (int k = 0; k < SurfacePatterns.Count; k++)
        {
            _patternedCubes[k] = new InstanceBatch(_meshes[PrimitiveMeshes.Slot(PrimitiveShape.Cube, MeshDetail.Near)]);
            _patternedPlanes[k] = new InstanceBatch(_meshes[PrimitiveMeshes.Slot(PrimitiveShape.Plane, MeshDetail.Near)]);
        }
        WarmShaders();
    }

    /// <summary>Mesh copies drawn in the last frame, over all cameras.</summary>
    public int InstancesDrawn { get; private set; }

    /// <summary>Cameras drawn in the last frame; those covered by a later one are not counted.</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>Whether an opaque panel covered the screen in the last frame, so no 3D was drawn.</summary>
    public bool CoveredByUi { get; private set; }

    /// <summary>The region of the screen, in screen pixels, the UI left the last frame's 3D to show in.</summary>
    public ScreenRect VisibleRegion { get; private set; }

    /// <summary>Whether <see cref="VisibleRegion"/> is less than the whole screen, so drawing was clipped to it.</summary>
    public bool Clipped { get; private set; }

    /// <summary>
    /// Draws into a target of <paramref name="width"/> x <paramref name="height"/> pixels that is shown stretched over
    /// the window, so the view keeps the window's <paramref name="aspect"/>.
    /// </summary>
    public void Draw(World world, int width, int height, float aspect)
    {
        var sun = Gather(world);
        InstancesDrawn = 0;
        CamerasDrawn = 0;
        CoveredByUi = false;
        Clipped = false;
        // Minimised: nothing to see, and no aspect ratio to build a projection from.
        if (width <= 0 || height <= 0 || !(aspect > 0f))
            return;
        if (_cameras.Count == 0)
        {
            BufferClear.ColourAndDepth(Raylib_cs.Color.Black);
            return;
        }
        // Scripts may have opened or closed a panel since the input pass laid the UI out.
        world.UI.Layout();
        int screenWidth = world.Screen.Width, screenHeight = world.Screen.Height;
        if (!ScreenCover.TryVisibleRegion(world.UI.DrawList, screenWidth, screenHeight, out var region, out _hole))
        {
            CoveredByUi = true;
            return;
        }
        VisibleRegion = region;
        Clipped = region.Width < screenWidth || region.Height < screenHeight;
        _holeScale = new Vector2(width / (float)screenWidth, height / (float)screenHeight);
        if (Clipped)
            BeginClip(region, _holeScale.X, _holeScale.Y);
        var lighting = SceneLighting.From(world.Render, sun);
        int first = CameraCoverage.FirstShown(_cameras);
        for (int i = first; i < _cameras.Count; i++)
            DrawCamera(_cameras[i], i == first, world.Render, lighting, width, height, aspect);
        CamerasDrawn = _cameras.Count - first;
        if (Clipped)
            EndScissorMode();
    }

    /// <summary>
    /// The software renderer compiles a shader anew for each way it is first drawn. Each variant the frames use is drawn
    /// here once, collapsed to a point, so the first scoped frame does not stall on the lens's variants or the mask
    /// around its hole.
    /// </summary>
    private void WarmShaders()
    {
        if (!_shader.IsValid)
            return;
        var nowhere = default(Matrix4x4);
        var lighting = SceneLighting.From(new RenderSettings(), null);
        using var batch = new InstanceBatch(_meshes[PrimitiveMeshes.Slot(PrimitiveShape.Cube, MeshDetail.Near)]);
        batch.Add(Matrix4x4.Identity, Color.White);
        Rlgl.DrawRenderBatchActive();
        foreach (float vignette in WarmedVignettes)
        {
            var lens = new Vector4(0f, 0f, 1f, vignette);
            Rlgl.EnableDepthTest();
            Rlgl.DisableColorBlend();
            _shader.Begin(nowhere, Vector3.Zero, lighting, lens, Vector3.One);
            batch.Draw();
            _shader.SetSurface(_surfaces[SurfaceTexture.Grass].Id);
            batch.Draw();
            LitShader.End();
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthTest();
            _sky.PaintBehind(nowhere, new RenderSettings(), Axes.Up, _surfaces.Clouds.Id, lens, Vector3.One);
        }
        HoleMask.Draw(new ScreenHole(Vector2.Zero, 0f), 1f, 1f);
    }

    /// <summary>Limits every clear and draw to the region, scaled to the target, rounded outwards.</summary>
    internal static void BeginClip(ScreenRect region, float scaleX, float scaleY)
    {
        int left = (int)MathF.Floor(region.X * scaleX), top = (int)MathF.Floor(region.Y * scaleY);
        int right = (int)MathF.Ceiling(region.Right * scaleX), bottom = (int)MathF.Ceiling(region.Bottom * scaleY);
        BeginScissorMode(left, top, Math.Max(1, right - left), Math.Max(1, bottom - top));
    }

    public void Dispose()
    {
        for (int i = 0; i < _lit.Length; i++)
        {
            _lit[i].Dispose();
            _unlit[i].Dispose();
        }
        for (int k = 0; k < _patternedCubes.Length; k++)
        {
            _patternedCubes[k].Dispose();
            _patternedPlanes[k].Dispose();
        }
        _shadows.Dispose();
        _terrains.Dispose();
        _surfaces.Dispose();
        _shader.Dispose();
        _sky.Dispose();
        _meshes.Dispose();
    }

    private DirectionalLight? Gather(World world)
    {
        _cameras.Clear();
        _renderers.Clear();
        _shadows.Clear();
        _terrains.BeginFrame();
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
                case BlobShadow shadow:
                    _shadows.Gather(shadow);
                    break;
                case TerrainRenderer terrain:
                    _terrains.Gather(terrain);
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

    private void DrawCamera(Camera camera, bool first, RenderSettings settings, in SceneLighting lighting, int width, int height, float aspect)
    {
        Clear(camera, first, settings, width, height);
        if (_hole is { } hole)
            HoleMask.Draw(hole, _holeScale.X, _holeScale.Y);
        var viewProjection = ClipSpace.ViewProjection(camera, aspect);
        var frustum = Frustum.FromViewProjection(viewProjection);
        var eye = camera.Transform.Position;
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);
        FillBatches(camera, eye, frustum, tanHalf, height);

        Rlgl.DrawRenderBatchActive();
        if (_shader.IsValid)
            DrawMeshes(camera, viewProjection, eye, lighting, width, height);
        _shadows.Draw(camera, viewProjection, eye, lighting, width, height);
        if (camera.ClearMode == CameraClearMode.Sky)
            _sky.Fill(camera, settings, lighting, _surfaces.Clouds.Id, width, height);
    }

    private void DrawMeshes(Camera camera, in Matrix4x4 viewProjection, Vector3 eye, in SceneLighting lighting, int width, int height)
    {
        Rlgl.EnableDepthTest();
        // Meshes are opaque: blending would only read back every pixel they cover.
        Rlgl.DisableColorBlend();
        _shader.Begin(viewProjection, eye, lighting, LitShader.Lens(camera.LensVignette, width, height), camera.LensTint.ToVector3());
        DrawBatches(_lit);
        DrawPatterned(_patternedCubes);
        DrawPatterned(_patternedPlanes);
        _terrains.Draw(camera, _shader, _surfaces);
        _shader.SetSurface(0);
        _shader.SetUnlit(true);
        DrawBatches(_unlit);
        LitShader.End();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
    }

    private void DrawBatches(InstanceBatch[] batches)
    {
        foreach (int slot in DrawOrder)
        {
            var batch = batches[slot];
            InstancesDrawn += batch.Count;
            batch.Draw();
        }
    }

    private void DrawPatterned(InstanceBatch[] batches)
    {
        for (int k = 1; k < batches.Length; k++)
        {
            var batch = batches[k];
            if (batch.Count == 0)
                continue;
            _shader.SetSurface(_surfaces[(SurfaceTexture)k].Id);
            InstancesDrawn += batch.Count;
            batch.Draw();
        }
    }

    private void Clear(Camera camera, bool first, RenderSettings settings, int width, int height)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.Sky:
                _sky.Clear(camera, settings, width, height);
                break;
            case CameraClearMode.SolidColor:
                BufferClear.ColourAndDepth(camera.BackgroundColor.ToRaylib());
                break;
            case CameraClearMode.DepthOnly when first:
                // Nothing beneath the first camera: clear to black rather than show last frame's leftovers.
                BufferClear.ColourAndDepth(Raylib_cs.Color.Black);
                break;
            default:
                BufferClear.Depth();
                break;
        }
    }

    private void FillBatches(Camera camera, Vector3 eye, in Frustum frustum, float tanHalf, int height)
    {
        for (int i = 0; i < _lit.Length; i++)
        {
            _lit[i].Clear();
            _unlit[i].Clear();
        }
        for (int k = 0; k < _patternedCubes.Length; k++)
        {
            _patternedCubes[k].Clear();
            _patternedPlanes[k].Clear();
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
            float distanceSquared = Vector3.DistanceSquared(centre, eye);
            if (distanceSquared > limit * limit)
                continue;
            if (!frustum.IntersectsSphere(centre, BoundingRadius(m)))
                continue;
            var batches = renderer.Unlit ? _unlit : _lit;
            var shape = renderer.Shape;
            var detail = PrimitiveMeshes.IsRound(shape)
                ? MeshDetails.For(RoundRadius(m, shape), MathF.Sqrt(distanceSquared), tanHalf, height)
                : MeshDetail.Near;
            if (shape == PrimitiveShape.Capsule)
            {
                CapsuleParts.Add(batches[PrimitiveMeshes.Slot(PrimitiveShape.Cylinder, detail)],
                    batches[PrimitiveMeshes.Slot(PrimitiveShape.Sphere, detail)], m, renderer.Color);
            }
            else if (!renderer.Unlit && renderer.Surface != SurfaceTexture.None && !PrimitiveMeshes.IsRound(shape)
                && (uint)renderer.Surface < (uint)_patternedCubes.Length)
            {
                var patterned = shape == PrimitiveShape.Plane ? _patternedPlanes : _patternedCubes;
                patterned[(int)renderer.Surface].Add(m, renderer.Color with { A = 1f / MathF.Max(renderer.SurfaceScale, 0.01f) });
            }
            else
            {
                batches[PrimitiveMeshes.Slot(shape, detail)].Add(m, renderer.Color);
            }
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

    // How round a shape looks depends on the radius of its curve: across X and Z, and along Y too for a ball.
    private static float RoundRadius(in Matrix4x4 m, PrimitiveShape shape)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        float widest = MathF.Max(x, z);
        if (shape == PrimitiveShape.Sphere)
            widest = MathF.Max(widest, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23);
        return 0.5f * MathF.Sqrt(widest);
    }

    private static int[] BuildDrawOrder()
    {
        var order = new List<int>();
        foreach (var shape in new[] { PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Cone })
        {
            for (int d = 0; d < MeshDetails.Count; d++)
                order.Add(PrimitiveMeshes.Slot(shape, (MeshDetail)d));
        }
        order.Add(PrimitiveMeshes.Slot(PrimitiveShape.Cube, MeshDetail.Near));
        order.Add(PrimitiveMeshes.Slot(PrimitiveShape.Plane, MeshDetail.Near));
        return order.ToArray();
    }
}
