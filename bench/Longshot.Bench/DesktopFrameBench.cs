using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Bench;

/// <summary>
/// Frame time of about 300 lit meshes drawn through the engine's window host, next to a bare Raylib-cs
/// loop drawing the same meshes with DrawMesh, in one run at 1280x720 with the same window flags.
/// </summary>
internal static class DesktopFrameBench
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    /// <summary>Both loops use the same window flags; LONGSHOT_BENCH_MSAA=0 turns multisampling off in both.</summary>
    private static readonly bool Antialias = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_MSAA") != "0";

    public static int Run()
    {
        var bare = BareLoop();
        var engine = EngineLoop(out int instances);
        if (bare == null || engine == null)
        {
            Console.Error.WriteLine("desktop: no window could be opened (run under a display or Xvfb)");
            return 1;
        }
        var b = FrameStats.Of(bare);
        var e = FrameStats.Of(engine);
        Console.WriteLine($"desktop bare Raylib-cs loop ({BenchScene.MeshCount} DrawMesh calls): {b}");
        Console.WriteLine($"desktop engine host ({instances} mesh copies, lit and fogged): {e}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"desktop ratio engine/bare: median {e.MedianMs / b.MedianMs:F2}, p99 {e.P99Ms / b.P99Ms:F2}"));
        return 0;
    }

    private static void OpenWindow()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(Antialias ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        InitWindow(1280, 720, "Longshot bench");
        SetTargetFPS(0);
    }

    private static unsafe double[]? BareLoop()
    {
        OpenWindow();
        if (!IsWindowReady())
            return null;
        var cube = GenMeshCube(1, 1, 1);
        var sphere = GenMeshSphere(0.5f, 16, 24);
        var material = LoadMaterialDefault();
        var transforms = new Matrix4x4[BenchScene.MeshCount];
        for (int i = 0; i < transforms.Length; i++)
            transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(BenchScene.Scale(i)) * Matrix4x4.CreateTranslation(BenchScene.Position(i)));
        var camera = new Camera3D(BenchScene.CameraPosition, BenchScene.CameraTarget, new Vector3(0, 1, 0), 60f, CameraProjection.Perspective);
        var frames = new double[MeasuredFrames];
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < WarmupFrames + MeasuredFrames && !WindowShouldClose(); f++)
        {
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(120, 160, 210, 255));
            BeginMode3D(camera);
            for (int i = 0; i < transforms.Length; i++)
            {
                material.Maps[0].Color = BenchScene.IsSphere(i) ? new Raylib_cs.Color(200, 80, 60, 255) : new Raylib_cs.Color(90, 140, 80, 255);
                DrawMesh(BenchScene.IsSphere(i) ? sphere : cube, material, transforms[i]);
            }
            EndMode3D();
            EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (f >= WarmupFrames)
                frames[f - WarmupFrames] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        UnloadMesh(cube);
        UnloadMesh(sphere);
        CloseWindow();
        return frames;
    }

    private static double[]? EngineLoop(out int instances)
    {
        using var world = new World(new WorldOptions { Seed = 3 });
        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(-50, 35, 0);
        sun.AddComponent<DirectionalLight>();
        var cameraObject = world.CreateObject("Camera");
        cameraObject.Transform.Position = BenchScene.CameraPosition;
        cameraObject.Transform.LookAt(BenchScene.CameraTarget);
        cameraObject.AddComponent<Longshot.Engine.Camera>().FarClip = 500;
        for (int i = 0; i < BenchScene.MeshCount; i++)
        {
            var go = world.CreateObject("Mesh" + i);
            go.Transform.Position = BenchScene.Position(i);
            go.Transform.LocalScale = BenchScene.Scale(i);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Shape = BenchScene.IsSphere(i) ? PrimitiveShape.Sphere : PrimitiveShape.Cube;
            renderer.Color = BenchScene.IsSphere(i) ? new Longshot.Engine.Color(0.8f, 0.3f, 0.25f) : new Longshot.Engine.Color(0.35f, 0.55f, 0.3f);
        }
        var timer = world.CreateObject("Timer").AddComponent<FrameTimer>();
        timer.Warmup = WarmupFrames;
        timer.Frames = new double[MeasuredFrames];
        int drawn = 0;
        var host = new DesktopHost();
        host.DrawOverlay = _ => drawn = host.InstancesDrawn;
        host.Run(world, new DesktopOptions { Width = 1280, Height = 720, Title = "Longshot bench", Antialias = Antialias });
        instances = drawn;
        return host.FramesDrawn > 0 ? timer.Frames : null;
    }
}
