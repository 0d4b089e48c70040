using System.Diagnostics;
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Engine.Raylib.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Bench;

/// <summary>
/// The fair baseline of a game screen: plain Raylib-cs drawing what the screen showed, as cheaply as raylib's own calls
/// draw it. The 3D with the engine's shader source, sun, ambient and fog; the same sky dome, painted after the meshes
/// at the far plane over a depth-only clear; the same meshes at the same detail, each mesh of each camera in one
/// <c>DrawMeshInstanced</c>, patterned ones with their pattern, and each terrain's field uploaded once and drawn so. The UI as one <c>DrawRectangleRec</c> per rectangle (shapes, bars and knobs alike) and one
/// <c>DrawTextEx</c> per text, unwrapped, at its size in the same font, under the same scissor where a mask clips it.
/// No blob shadows and no rounded corners: what it leaves out only flatters it.
/// </summary>
internal static unsafe class BareScreenLoop
{
    public static LoopRun? Run(ScreenContents contents, int warmup, int measured, string? screenshot, bool antialias = false)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(antialias ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        InitWindow(contents.Width, contents.Height, "Longshot bench: bare screen");
        if (!IsWindowReady())
            return null;
        SetTargetFPS(0);

        var meshes = new PrimitiveMeshes();
        var terrains = new Dictionary<HeightField, Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var group in contents.Cameras.SelectMany(c => c.Groups))
        {
            if (group.Terrain != null && !terrains.ContainsKey(group.Terrain))
                terrains[group.Terrain] = MeshUpload.Upload(TerrainMeshes.Build(group.Terrain));
        }
        var sky = new SkyBackdrop(new Log());
        var surfaces = new SurfaceTextures();
        var shaders = new BareShaders(surfaces);
        var fonts = LoadFonts(contents.Marks);
        var lighting = contents.Lighting;
        var litFog = LitShader.FogScale(lighting.FogRange);
        var towardSun = -lighting.Direction;

        var frames = new double[measured];
        var processor = TimeSpan.Zero;
        long allocated = 0;
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < warmup + measured && !WindowShouldClose(); f++)
        {
            if (f == warmup)
            {
                processor = -Process.GetCurrentProcess().TotalProcessorTime;
                allocated = -GC.GetAllocatedBytesForCurrentThread();
            }
            BeginDrawing();
            if (contents.Clip is ScreenRect clip)
                BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            // Indexed, not foreach: an interface's enumerator is an allocation a frame the engine does not make.
            for (int c = 0; c < contents.Cameras.Count; c++)
            {
                var camera = contents.Cameras[c];
                Clear(camera);
                shaders.SetCamera(camera, lighting);
                Rlgl.EnableDepthTest();
                Rlgl.DisableColorBlend();
                for (int g = 0; g < camera.Groups.Count; g++)
                {
                    var group = camera.Groups[g];
                    var mesh = group.Terrain != null ? terrains[group.Terrain] : meshes[group.Slot];
                    DrawMeshInstanced(mesh, shaders.For(camera, group, litFog), group.Transforms, group.Transforms.Length);
                }
                if (camera.ClearMode == CameraClearMode.Sky)
                {
                    Rlgl.DisableDepthMask();
                    Rlgl.DisableBackfaceCulling();
                    sky.Paint(camera.SkyRotationProjection, contents.Settings, towardSun, surfaces.Clouds.Id, camera.Lens, camera.LensTint);
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.EnableDepthMask();
                }
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthTest();
            }
            if (contents.Clip != null)
                EndScissorMode();
            DrawMarks(contents.Marks, fonts);
            // The last warm-up frame: a capture in a measured frame would count in its time and bytes.
            if (f == warmup - 1 && screenshot != null)
                ScreenCapture.Save(screenshot, new Log());
            EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (f >= warmup)
                frames[f - warmup] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        allocated += GC.GetAllocatedBytesForCurrentThread();
        processor += Process.GetCurrentProcess().TotalProcessorTime;
        uint builtIn = GetFontDefault().Texture.Id;
        foreach (var font in fonts.Values)
        {
            if (font.Texture.Id != builtIn)
                UnloadFont(font);
        }
        surfaces.Dispose();
        sky.Dispose();
        meshes.Dispose();
        foreach (var mesh in terrains.Values)
            MeshUpload.Unload(mesh);
        shaders.Dispose();
        CloseWindow();
        return new LoopRun(frames, processor, allocated);
    }

    private static void Clear(CameraShot camera)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.SolidColor:
                ClearBackground(camera.Background.ToRaylib());
                break;
            case CameraClearMode.DepthOnly when camera.First:
                ClearBackground(Raylib_cs.Color.Black);
                break;
            default:
                // The sky is painted after the meshes, over what they left.
                BufferClear.Depth();
                break;
        }
    }

    private static void DrawMarks(IReadOnlyList<UiMark> marks, Dictionary<(int, bool), Font> fonts)
    {
        ScreenRect? scissor = null;
        for (int m = 0; m < marks.Count; m++)
        {
            var mark = marks[m];
            if (mark.Clip != scissor)
            {
                if (scissor != null)
                    EndScissorMode();
                if (mark.Clip is ScreenRect clip)
                    BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                scissor = mark.Clip;
            }
            var r = mark.Rect;
            if (mark.Text == null)
                DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), mark.Color);
            else
                DrawTextEx(fonts[(mark.FontSize, mark.Bold)], mark.Text, new Vector2(r.X, r.Y), mark.FontSize, 0f, mark.Color);
        }
        if (scissor != null)
            EndScissorMode();
    }

    /// <summary>The UI's regular and bold faces at every size a text asks for.</summary>
    private static Dictionary<(int, bool), Font> LoadFonts(IReadOnlyList<UiMark> marks)
    {
        var fonts = new Dictionary<(int, bool), Font>();
        string? regular = FontLocator.Find(bold: false);
        string? bold = FontLocator.Find(bold: true) ?? regular;
        for (int m = 0; m < marks.Count; m++)
        {
            var mark = marks[m];
            if (mark.Text == null || fonts.ContainsKey((mark.FontSize, mark.Bold)))
                continue;
            string? path = mark.Bold ? bold : regular;
            var font = path != null ? LoadFontEx(path, mark.FontSize, null, 0) : GetFontDefault();
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[(mark.FontSize, mark.Bold)] = font;
        }
        return fonts;
    }
}
