using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Bench;

/// <summary>The bench scene built as engine objects and drawn through the engine's window host at render scale 1.</summary>
internal static class EngineLoop
{
    public static LoopRun? Run(int meshCount, bool antialias, int warmup, int measured, string? screenshot, out int instances)
    {
        using var world = new World(new WorldOptions { Seed = 3 });
        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = BenchScene.SunRotation;
        sun.AddComponent<DirectionalLight>().Color = BenchScene.SunColor;
        var cameraObject = world.CreateObject("Camera");
        cameraObject.Transform.Position = BenchScene.CameraPosition;
        cameraObject.Transform.LookAt(BenchScene.CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = BenchScene.FieldOfView;
        camera.NearClip = BenchScene.NearClip;
        camera.FarClip = BenchScene.FarClip;
        for (int i = 0; i < meshCount; i++)
        {
            var go = world.CreateObject("Mesh" + i);
            go.Transform.Position = BenchScene.Position(i);
            go.Transform.LocalScale = BenchScene.Scale(i);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Shape = BenchScene.IsSphere(i) ? PrimitiveShape.Sphere : PrimitiveShape.Cube;
            renderer.Color = BenchScene.IsSphere(i) ? BenchScene.SphereColor : BenchScene.CubeColor;
        }
        var timer = world.CreateObject("Timer").AddComponent<FrameTimer>();
        timer.Warmup = warmup;
        timer.Frames = new double[measured];
        int drawn = 0;
        var host = new DesktopHost();
        host.DrawOverlay = _ => drawn = host.InstancesDrawn;
        host.Run(world, new DesktopOptions
        {
            Width = BenchScene.Width,
            Height = BenchScene.Height,
            Title = "Longshot bench: engine",
            Antialias = antialias,
            RenderScale = 1f,
            ScreenshotPath = screenshot,
            // The frame timer quits after the frame that fills its last slot, which is drawn as frame warmup + measured + 1.
            ScreenshotAtFrame = screenshot != null ? warmup + measured : 0,
        });
        instances = drawn;
        return host.FramesDrawn > 0 ? new LoopRun(timer.Frames, timer.ProcessorTime) : null;
    }
}
