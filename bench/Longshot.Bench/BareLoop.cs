/*
 * Draws the fixed bench scene straight through raylib and returns the time of each measured frame
 * with the processor time they used, or null when no window opens. Camera and objects never move,
 * so uniforms, sky matrix, sphere detail and instance matrices are worked out once, before the
 * loop. Each frame then makes one instanced draw per mesh that has instances, paints the sky and
 * presents. Order matters: GPU resources can be created only once the window is open, and the sky
 * relies on the depth the meshes have just written.
 */
using System.Diagnostics;
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Bench;

/// <summary>
/// The fair baseline: plain Raylib-cs drawing the bench scene as cheaply as it can be drawn with the engine's own
/// look. The same shader source, sun, ambient and fog; the same sky dome, painted after the meshes at the far plane
/// over a depth-only clear; the same meshes, picked
/// once for their size on screen as the engine picks them, each mesh in one <c>DrawMeshInstanced</c> call.
/// </summary>
internal static unsafe class BareLoop
{
    public static LoopRun? Run(int meshCount, bool antialias, int warmup, int measured, string? screenshot)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags must be set before InitWindow, because multisampling is chosen when the window is
        // created.
        SetConfigFlags(antialias ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        InitWindow(BenchScene.Width, BenchScene.Height, "Longshot bench: bare loop");
        if (!IsWindowReady())
            return null;
        // Zero lifts raylib's frame cap, so EndDrawing does not sleep and the times show the cost
        // of the work.
        SetTargetFPS(0);

        var shader = LoadShaderFromMemory(LitShaderSource.VertexFor(textured: false), LitShaderSource.FragmentFor(textured: false, lens: false));
        // DrawMeshInstanced feeds its matrices to the attribute stored in the MatrixModel slot;
        // without this line the instances would not get their transforms.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        var look = BenchScene.Look;
        SetVector(shader, "lightDirection", BenchScene.SunDirection);
        SetVector(shader, "lightColor", new Vector3(BenchScene.SunColor.R, BenchScene.SunColor.G, BenchScene.SunColor.B));
        SetVector(shader, "ambientColor", new Vector3(look.AmbientColor.R, look.AmbientColor.G, look.AmbientColor.B));
        SetVector(shader, "fogColor", new Vector3(look.FogColor.R, look.FogColor.G, look.FogColor.B));
        SetShaderValue(shader, GetShaderLocation(shader, "fogScale"), LitShader.FogScale(new Vector2(look.FogStart, look.FogEnd)), ShaderUniformDataType.Vec2);
        SetShaderValue(shader, GetShaderLocation(shader, "unlit"), 0f, ShaderUniformDataType.Float);
        SetVector(shader, "viewPosition", BenchScene.CameraPosition);
        float aspect = BenchScene.Width / (float)BenchScene.Height;
        var view = Raymath.MatrixLookAt(BenchScene.CameraPosition, BenchScene.CameraTarget, Axes.Up);
        var projection = Raymath.MatrixPerspective(BenchScene.FieldOfView * MathF.PI / 180f, aspect, BenchScene.NearClip, BenchScene.FarClip);
        // MatrixMultiply applies its left argument first, so this is the view followed by the
        // projection.
        SetShaderValueMatrix(shader, GetShaderLocation(shader, "viewProjection"), Raymath.MatrixMultiply(view, projection));
        SetVector(shader, "lensTint", Vector3.One);
        using var sky = new SkyBackdrop(new Log());
        using var surfaces = new SurfaceTextures();
        var skyView = view;
        // In raylib's column-vector layout these three cells hold the translation. Clearing them
        // makes the sky turn with the camera but never draw nearer, and the transpose below turns
        // the product into row-vector form.
        skyView.M14 = skyView.M24 = skyView.M34 = 0f;
        var skyProjection = Matrix4x4.Transpose(Raymath.MatrixMultiply(skyView, projection));
        var towardSun = -Vector3.Normalize(BenchScene.SunDirection);
        var material = LoadMaterialDefault();
        material.Shader = shader;

        var cube = GenMeshCube(1, 1, 1);
        var spheres = new Mesh[MeshDetails.Count];
        var sphereInstances = new List<Matrix4x4>[MeshDetails.Count];
        // One list per detail level, since an instanced call draws a single mesh.
        for (int d = 0; d < spheres.Length; d++)
        {
            var (rings, slices) = MeshDetails.Sphere((MeshDetail)d);
            spheres[d] = MeshUpload.Upload(RoundMeshes.Sphere(rings, slices));
            sphereInstances[d] = new List<Matrix4x4>();
        }
        var cubeInstances = new List<Matrix4x4>();
        float tanHalf = MathF.Tan(BenchScene.FieldOfView * 0.5f * MathF.PI / 180f);
        for (int i = 0; i < meshCount; i++)
        {
            var model = BenchScene.Model(i);
            if (BenchScene.IsSphere(i))
            {
                var scale = BenchScene.Scale(i);
                // The largest axis gives the radius of the stretched ball: object 3 has scale
                // (1.5, 3, 1.5), so its radius is 1.5.
                float radius = 0.5f * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                var detail = MeshDetails.For(radius, Vector3.Distance(BenchScene.Position(i), BenchScene.CameraPosition), tanHalf, BenchScene.Height);
                sphereInstances[(int)detail].Add(Instance(model, BenchScene.SphereColor));
            }
            else
            {
                cubeInstances.Add(Instance(model, BenchScene.CubeColor));
            }
        }
        var cubeArray = cubeInstances.ToArray();
        var sphereArrays = Array.ConvertAll(sphereInstances, list => list.ToArray());

        var frames = new double[measured];
        var processor = TimeSpan.Zero;
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < warmup + measured && !WindowShouldClose(); f++)
        {
            // Storing the negated total here and adding the new total after the loop leaves the
            // difference: -2.0 s and then +3.5 s gives 1.5 s. The figure covers all threads of the
            // process, so it can exceed the elapsed time.
            if (f == warmup)
                processor = -Process.GetCurrentProcess().TotalProcessorTime;
            BeginDrawing();
            BufferClear.Depth();
            Rlgl.EnableDepthTest();
            Rlgl.DisableColorBlend();
            for (int d = 0; d < spheres.Length; d++)
            {
                if (sphereArrays[d].Length > 0)
                    DrawMeshInstanced(spheres[d], material, sphereArrays[d], sphereArrays[d].Length);
            }
            if (cubeArray.Length > 0)
                DrawMeshInstanced(cube, material, cubeArray, cubeArray.Length);
            // Depth testing stays on, so the sky fills only the pixels no mesh covered. Depth
            // writes and culling are switched off for the sky alone and must be restored, or the
            // next frame's meshes would be drawn without them.
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            sky.Paint(skyProjection, look, towardSun, surfaces.Clouds.Id, Vector4.Zero, Vector3.One);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthTest();
            if (f == warmup + measured - 1 && screenshot != null)
                TakeScreenshotNow(screenshot);
            EndDrawing();
            long now = Stopwatch.GetTimestamp();
            // Each time runs from the end of one frame to the end of the next, so everything in
            // the loop is counted. The last warm-up frame supplies the starting point of the first
            // measured one.
            if (f >= warmup)
                frames[f - warmup] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        processor += Process.GetCurrentProcess().TotalProcessorTime;
        // Meshes and shader are released while the window, and with it the graphics context, still
        // exists.
        UnloadMesh(cube);
        foreach (var sphere in spheres)
            UnloadMesh(sphere);
        UnloadShader(shader);
        CloseWindow();
        return new LoopRun(frames, processor);
    }

    /// <summary>Raylib's column-vector matrix, whose bottom row the shader reads as the colour.</summary>
    private static Matrix4x4 Instance(Matrix4x4 rowVectorModel, Longshot.Engine.Color color)
    {
        // After the transpose the bottom row of a model matrix is 0, 0, 0, 1 and carries no
        // information, so the colour can travel there without a second instance buffer.
        var m = Matrix4x4.Transpose(rowVectorModel);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = color.A;
        return m;
    }

    private static void TakeScreenshotNow(string path)
    {
        // Raylib batches its simple draws; flushing them first puts any still pending into the
        // captured image.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        ExportImage(image, path);
        UnloadImage(image);
    }

    /// <summary>
    /// A name the shader does not use gives location -1, and setting it does nothing.
    /// </summary>
    private static void SetVector(Shader shader, string name, Vector3 value) =>
        SetShaderValue(shader, GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);
}
