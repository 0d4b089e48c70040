using System.Diagnostics;
using System.Globalization;
using Longshot.Autoplay;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// Frame time of the first level while the autoplay bot plays it, in the real window at 1280x720 with the game's
/// own frame cap, and the bytes allocated per frame while it plays.
/// </summary>
internal static class LevelFrameBench
{
    private const int WarmupFrames = 120;
    private const int MaxFrames = 3000;
    /// <summary>With LONGSHOT_BENCH_UNCAPPED=1 the game runs as fast as it can, to show the headroom under its cap.</summary>
    public static readonly bool Uncapped = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_UNCAPPED") == "1";

    public static int Run(bool headless)
    {
        string data = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        var options = LaunchOptions.Parse(["--level", "1", "--autoplay", "--data-dir", data, .. headless ? new[] { "--headless" } : []], out _)!;
        var log = new Log();
        using var session = GameSession.Open(options, log);
        session.Start(options);
        var bot = new AutoplayBot();
        var frames = new List<double>(MaxFrames);
        long last = 0, allocatedAtWarmup = 0;
        int frame = 0;
        LevelResult? result = null;
        void BeforeFrame(World world)
        {
            long now = Stopwatch.GetTimestamp();
            if (frame > WarmupFrames && result == null)
                frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            if (frame == WarmupFrames)
                allocatedAtWarmup = GC.GetTotalAllocatedBytes(precise: true);
            last = now;
            frame++;
            // With LONGSHOT_BENCH_UNCAPPED=1 the level runs as fast as it can, to show the headroom under the cap.
            if (Uncapped)
                world.App.TargetFrameRate = 0;
            result ??= LevelResult.Read(world, frame);
            if (result != null || frame >= MaxFrames)
                world.App.Quit();
            else
                bot.BeforeFrame(world);
        }
        if (headless)
            HeadlessHost.Run(session.World, MaxFrames, beforeFrame: BeforeFrame);
        else
            DesktopLauncher.Run(session.World, options, BeforeFrame);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedAtWarmup;
        if (frames.Count == 0)
        {
            Console.Error.WriteLine("level: no frames measured");
            return 1;
        }
        string where = headless ? "headless" : "desktop 1280x720";
        Console.WriteLine($"level 1 autoplay ({where}): {result?.ToString() ?? "no result"}");
        Console.WriteLine($"level 1 frame interval over {frames.Count} frames of play: {FrameStats.Of(frames.ToArray())}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level 1 allocated during play: {allocated / (double)frames.Count:F1} bytes per frame ({allocated} in all; kills write log lines and texts)"));
        return 0;
    }
}
