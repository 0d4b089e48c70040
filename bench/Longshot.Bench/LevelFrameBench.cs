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
    /// <summary>LONGSHOT_BENCH_FRAMES=N stops after N frames, to measure the play before a result's own work.</summary>
    private static readonly int MaxFrames = int.TryParse(Environment.GetEnvironmentVariable("LONGSHOT_BENCH_FRAMES"), out int frames) && frames > 0 ? frames : 3000;

    /// <summary>With LONGSHOT_BENCH_UNCAPPED=1 the game runs as fast as it can, to show the headroom under its cap.</summary>
    public static readonly bool Uncapped = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_UNCAPPED") == "1";

    /// <summary>LONGSHOT_BENCH_LEVEL=N plays level N; LONGSHOT_BENCH_IDLE=1 lets the level play itself (walkers, fighters) with no kills.</summary>
    private static readonly string Level = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_LEVEL") ?? "1";

    private static readonly bool Idle = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_IDLE") == "1";

    /// <summary>LONGSHOT_BENCH_CROWD=1 plays a crowd in place of level 1's layout: 12 walkers, 2 patrols, 2 fighters.</summary>
    private static readonly bool Crowd = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_CROWD") == "1";

    public static int Run(bool headless)
    {
        string data = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        var options = LaunchOptions.Parse(["--level", Level, "--autoplay", "--data-dir", data, .. headless ? new[] { "--headless" } : []], out _)!;
        var log = new Log();
        using var session = GameSession.Open(options, log);
        if (Crowd)
            Longshot.Game.Scenes.GameplayScene.ContentDirectory = CrowdLayout.Write();
        session.Start(options);
        var bot = new AutoplayBot { Idle = Idle };
        var frames = new List<double>(MaxFrames);
        long last = 0, allocatedAtWarmup = 0, gameThreadAtWarmup = 0, gameThreadAllocated = -1;
        int frame = 0;
        LevelResult? result = null;
        void BeforeFrame(World world)
        {
            long now = Stopwatch.GetTimestamp();
            if (frame > WarmupFrames && result == null)
                frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            if (frame == WarmupFrames)
            {
                allocatedAtWarmup = GC.GetTotalAllocatedBytes(precise: true);
                gameThreadAtWarmup = GC.GetAllocatedBytesForCurrentThread();
            }
            last = now;
            frame++;
            // With LONGSHOT_BENCH_UNCAPPED=1 the level runs as fast as it can, to show the headroom under the cap.
            if (Uncapped)
                world.App.TargetFrameRate = 0;
            result ??= LevelResult.Read(world, frame);
            if (result != null || frame >= MaxFrames)
            {
                if (gameThreadAllocated < 0)
                    gameThreadAllocated = GC.GetAllocatedBytesForCurrentThread() - gameThreadAtWarmup;
                world.App.Quit();
            }
            else
                bot.BeforeFrame(world);
        }
        if (headless)
            HeadlessHost.Run(session.World, MaxFrames, beforeFrame: BeforeFrame);
        else
            DesktopLauncher.Run(session.World, options, BeforeFrame);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedAtWarmup;
        if (gameThreadAllocated < 0)
            gameThreadAllocated = GC.GetAllocatedBytesForCurrentThread() - gameThreadAtWarmup;
        if (frames.Count == 0)
        {
            Console.Error.WriteLine("level: no frames measured");
            return 1;
        }
        string where = headless ? "headless" : "desktop 1280x720";
        Console.WriteLine($"level {Level} autoplay{(Idle ? " idle" : string.Empty)} ({where}): {result?.ToString() ?? "no result"}");
        Console.WriteLine($"level {Level} frame interval over {frames.Count} frames of play: {FrameStats.Of(frames.ToArray())}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {Level} allocated during play: {allocated / (double)frames.Count:F1} bytes per frame ({allocated} in all; kills write log lines and texts)"));
        // The runtime's own threads (compilation, finalizers) allocate a little now and then; the game's frames run on this one.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {Level} allocated by the game thread: {gameThreadAllocated / (double)frames.Count:F1} bytes per frame ({gameThreadAllocated} in all)"));
        return 0;
    }
}
