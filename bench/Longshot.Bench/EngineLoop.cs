using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Bench;

/// <summary>The bench scene built as engine objects and drawn through the engine's window host at render scale 1.</summary>
internal static class EngineLoop
{
    public static LoopRun? Run(int meshCount, bool antialias, int warmup, int measured, string? screenshot, out int instances)
    {
        using var world = BenchScene.Build(meshCount);
        var lines = new LogCapture();
        world.Log.AddSink(lines);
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
            // The last warm-up frame, as the bare loop's: a capture in a measured frame would count in its time and bytes.
            ScreenshotAtFrame = screenshot != null ? warmup : 0,
        });
        instances = drawn;
        if (host.FramesDrawn > 0)
            return new LoopRun(timer.Frames, timer.ProcessorTime, timer.Allocated);
        foreach (var entry in lines.Entries.Where(e => e.Level >= LogLevel.Warning))
            Console.Error.WriteLine($"engine loop: {entry.Message}");
        return null;
    }
}
