/*
 * Freezes one moment of a world into plain data, so the bare loop can draw the same load without
 * running the game. Take lays out the UI, sorts the active components by kind, then has Shoot cull
 * and batch the scene once for each camera that shows, and UiMarks flatten the UI's draw list.
 * Shoot mirrors the window's own choices of culling, detail and batching, so a change to those in
 * the window has to be repeated here or the two loops no longer draw alike.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;

namespace Longshot.Bench;

/// <summary>
/// What a screen showed at one moment, taken from the world as plain data for the bare loop to draw: each camera the
/// window would draw (those under a later one that clears the screen are not), the meshes in its view at the
/// detail their size on screen asks, the terrains its layers show, and every rectangle and text of the UI. No 3D where
/// an opaque panel covers it.
/// </summary>
internal sealed class ScreenContents
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required IReadOnlyList<CameraShot> Cameras { get; init; }
    /// <summary>
    /// Null when the 3D view fills the screen, and also when no 3D is drawn; Cameras tells the two
    /// apart.
    /// </summary>
    public required ScreenRect? Clip { get; init; }
    public required SceneLighting Lighting { get; init; }
    public required RenderSettings Settings { get; init; }
    public required IReadOnlyList<UiMark> Marks { get; init; }

    /// <summary>
    /// A terrain adds one, as its group holds a single transform, while a capsule is counted by its
    /// parts.
    /// </summary>
    public int Instances => Cameras.Sum(c => c.Groups.Sum(g => g.Transforms.Length));

    public static ScreenContents Take(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        int width = world.Screen.Width, height = world.Screen.Height;
        // Must come before the draw list is read, both by the cover test and by UiMarks.
        world.UI.Layout();
        var cameras = new List<Camera>();
        var renderers = new List<MeshRenderer>();
        var terrains = new List<TerrainRenderer>();
        DirectionalLight? sun = null;
        foreach (var c in world.Objects.Components)
        {
            if (!c.IsActiveAndEnabled)
                continue;
            // Each component lands in one list at most. A terrain without a field is left out, and
            // the first active directional light found becomes the sun.
            if (c is MeshRenderer r)
                renderers.Add(r);
            else if (c is TerrainRenderer { Field: not null } terrain)
                terrains.Add(terrain);
            else if (c is Camera camera)
                cameras.Add(camera);
            else if (c is DirectionalLight light && sun == null)
                sun = light;
        }
        // Stable, as the window orders them.
        cameras = cameras.OrderBy(c => c.Depth).ToList();
        var shots = new List<CameraShot>();
        ScreenRect? clip = null;
        // With no camera, or no region left visible by the UI, the shots stay empty and the
        // lighting and marks are still taken.
        if (cameras.Count > 0 && ScreenCover.TryVisibleRegion(world.UI.DrawList, width, height, out var region))
        {
            // A region of 1280x600 on a 1280x720 screen sets the clip; one of the full size leaves
            // it null.
            if (region.Width < width || region.Height < height)
                clip = region;
            // Cameras before this index are skipped, and the one at it is flagged as first in its
            // shot.
            int first = CameraCoverage.FirstShown(cameras);
            for (int i = first; i < cameras.Count; i++)
                shots.Add(Shoot(cameras[i], i == first, renderers, terrains, width, height));
        }
        return new ScreenContents
        {
            Width = width,
            Height = height,
            Cameras = shots,
            Clip = clip,
            Lighting = SceneLighting.From(world.Render, sun),
            Settings = world.Render,
            Marks = UiMarks(world),
        };
    }

    public override string ToString()
    {
        int quads = Marks.Count(m => m.Text == null), texts = Marks.Count - quads;
        // Size and weight are counted as a pair, so 24 regular and 24 bold make two.
        int sizes = Marks.Where(m => m.Text != null).Select(m => (m.FontSize, m.Bold)).Distinct().Count();
        int fields = Cameras.Sum(c => c.Groups.Count(g => g.Terrain != null));
        return string.Create(CultureInfo.InvariantCulture,
            $"{Cameras.Count} cameras, {Instances} mesh copies in {Cameras.Sum(c => c.Groups.Count)} instanced draws{(fields > 0 ? $" ({fields} of them terrains)" : string.Empty)}{(Clip != null ? " (clipped to the view the UI leaves)" : string.Empty)}, {quads} rectangles, {texts} texts in {sizes} font sizes");
    }

    /// <summary>
    /// Builds what one camera draws: meshes that pass its layer mask, cull distance and frustum,
    /// grouped into instanced draws, then the terrains.
    /// </summary>
    private static CameraShot Shoot(Camera camera, bool first, List<MeshRenderer> renderers, List<TerrainRenderer> terrains, int width, int height)
    {
        // The cast keeps the division from being done in integers, where 1280 / 720 would give 1
        // instead of 1.78.
        float aspect = width / (float)height;
        var viewProjection = ClipSpace.ViewProjection(camera, aspect);
        var frustum = Frustum.FromViewProjection(viewProjection);
        var eye = camera.Transform.Position;
        // The clamp keeps the half angle under 90 degrees, where the tangent runs away; a 60
        // degree view gives about 0.58.
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);
        // Collected in the window's own batches, so each copy carries its colour as the shader reads it.
        var batches = new Dictionary<(int Slot, bool Unlit, int Surface), InstanceBatch>();
        // Finds the batch for this key or creates it. Copies share a draw only if mesh slot, unlit
        // flag and surface all match.
        InstanceBatch Batch(int slot, bool unlit, int surface)
        {
            if (!batches.TryGetValue((slot, unlit, surface), out var batch))
                batches[(slot, unlit, surface)] = batch = new InstanceBatch(default);
            return batch;
        }
        foreach (var renderer in renderers)
        {
            int layer = renderer.GameObject.Layer;
            // Each layer is one bit of the mask: layer 5 is drawn only if the bit worth 32 is set.
            if ((camera.CullingMask & (1 << layer)) == 0)
                continue;
            var m = renderer.Transform.LocalToWorld;
            float distance = Vector3.Distance(m.Translation, eye);
            // Half the diagonal of a unit box under this transform, so the sphere holds the box
            // however it is turned. A scale of (2, 1, 2) gives 0.5 * sqrt(4 + 1 + 4) = 1.5.
            float radius = 0.5f * MathF.Sqrt(Row(m, 0) + Row(m, 1) + Row(m, 2));
            if (distance > camera.CullDistanceFor(layer) || !frustum.IntersectsSphere(m.Translation, radius))
                continue;
            var shape = renderer.Shape;
            // The radius of the rounded part, which decides the detail. A sphere takes its largest
            // axis, other shapes only X and Z: a scale of (2, 6, 2) gives 3 for a sphere and 1 for
            // a cylinder.
            float curve = 0.5f * MathF.Sqrt(shape == PrimitiveShape.Sphere ? MathF.Max(MathF.Max(Row(m, 0), Row(m, 2)), Row(m, 1)) : MathF.Max(Row(m, 0), Row(m, 2)));
            var detail = PrimitiveMeshes.IsRound(shape) ? MeshDetails.For(curve, distance, tanHalf, height) : MeshDetail.Near;
            bool unlit = renderer.Unlit;
            // A capsule is split between a cylinder and a sphere batch. A lit, flat-sided shape
            // with a surface gives up its colour's alpha to carry the pattern's inverse scale: 4
            // becomes 0.25, and the 0.01 floor keeps it at 100 or less and avoids dividing by
            // zero. The rest keep their alpha and use surface 0.
            if (shape == PrimitiveShape.Capsule)
                CapsuleParts.Add(Batch(PrimitiveMeshes.Slot(PrimitiveShape.Cylinder, detail), unlit, 0), Batch(PrimitiveMeshes.Slot(PrimitiveShape.Sphere, detail), unlit, 0), m, renderer.Color);
            else if (!unlit && renderer.Surface != SurfaceTexture.None && !PrimitiveMeshes.IsRound(shape))
                Batch(PrimitiveMeshes.Slot(shape, detail), false, (int)renderer.Surface).Add(m, renderer.Color with { A = 1f / MathF.Max(renderer.SurfaceScale, 0.01f) });
            else
                Batch(PrimitiveMeshes.Slot(shape, detail), unlit, 0).Add(m, renderer.Color);
        }
        // Round shapes, then boxes, then the big flat planes, so the depth test spares what lies behind.
        var groups = batches
            .OrderBy(b => b.Key.Slot == PrimitiveMeshes.Slot(PrimitiveShape.Plane, MeshDetail.Near) ? 2 : b.Key.Slot == PrimitiveMeshes.Slot(PrimitiveShape.Cube, MeshDetail.Near) ? 1 : 0)
            .Select(b => new MeshGroup(b.Key.Slot, b.Key.Unlit, b.Key.Surface, b.Value.Instances.ToArray().Select(Matrix4x4.Transpose).ToArray()))
            .ToList();
        // Each terrain as the window draws it: its whole field in one call, placed at its position, lit and patterned.
        foreach (var terrain in terrains)
        {
            // Terrains are tested by layer alone, with no distance or frustum check.
            if ((camera.CullingMask & (1 << terrain.GameObject.Layer)) == 0)
                continue;
            var copy = new InstanceBatch(default);
            copy.Add(Matrix4x4.CreateTranslation(terrain.Transform.Position), terrain.Color with { A = 1f / MathF.Max(terrain.SurfaceScale, 0.01f) });
            // The cast to uint turns a negative value into a huge one, so a single comparison
            // catches both ends of the range and falls back to 0.
            int surface = (uint)terrain.Surface < (uint)SurfacePatterns.Count ? (int)terrain.Surface : 0;
            // The field, not slot 0, marks this group as a terrain; ToString counts by it.
            groups.Add(new MeshGroup(0, false, surface, [Matrix4x4.Transpose(copy.Instances[0])], terrain.Field));
        }
        var view = camera.ViewMatrix;
        // Clears the position in this local copy only, leaving a matrix that follows the camera's
        // turning but not its movement.
        view.Translation = Vector3.Zero;
        return new CameraShot(viewProjection, view * ClipSpace.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip), eye,
            camera.ClearMode, camera.BackgroundColor, first, LitShader.Lens(camera.LensVignette, width, height), camera.LensTint.ToVector3(), groups);
    }

    /// <summary>
    /// The squared length of one axis row, which is the squared scale on that axis: a scale of 3
    /// gives 9. Callers add or compare the squares first and so need only one root.
    /// </summary>
    private static float Row(in Matrix4x4 m, int row) => row switch
    {
        0 => m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        1 => m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23,
        _ => m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33,
    };

    /// <summary>
    /// Keeps the draw list's order, with an element's rectangles ahead of its text, so later marks
    /// cover earlier ones.
    /// </summary>
    private static List<UiMark> UiMarks(World world)
    {
        var marks = new List<UiMark>();
        foreach (ref readonly var element in world.UI.DrawList)
        {
            if (element.Alpha <= 0f || element.IsMaskedOut)
                continue;
            ScreenRect? clip = element.IsUnderMask ? element.Clip : null;
            var color = element.Image?.Color ?? Color.White;
            // An element with an image and a slider gives 1 + 2 = 3 rectangles, each with the
            // element's full rect and the image's colour, or white without an image.
            int rectangles = (element.Image != null ? 1 : 0) + (element.Slider != null ? 2 : 0) + (element.Scrollbar != null ? 2 : 0);
            for (int i = 0; i < rectangles; i++)
                marks.Add(new UiMark(element.Rect, UiColor.ToRaylib(color, element.Alpha), null, 0, false, clip));
            // Text under one pixel on screen is dropped: size 12 at a scale of 0.05 is 0.6.
            if (element.Text is { } label && label.Runs.Count > 0 && label.FontSize * element.ScaleFactor >= 1f)
            {
                string text = string.Concat(label.Runs.Select(r => r.Text));
                // Size 18 at a scale of 1.5 gives 27, while anything that passed the check above
                // but rounds below 6 is raised to 6.
                int size = Math.Clamp((int)MathF.Round(label.FontSize * element.ScaleFactor), 6, 240);
                marks.Add(new UiMark(element.Rect, UiColor.ToRaylib(label.Color, element.Alpha), text, size, label.DrawsBold, clip));
            }
        }
        return marks;
    }
}
