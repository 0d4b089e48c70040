using System.Diagnostics;
using System.Globalization;
using Longshot.Autoplay;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// A whole autoplay run headless, composed as the program composes it: by default 120 level results from the menu on
/// a fresh data folder (any game options given are passed on, such as --level 1 --levels 21 --mode time). Prints the
/// frames, the game time they played, the wall and processor time, and how many times faster than real time it ran.
/// Warning and error lines print as the game says them.
/// </summary>
internal static class HeadlessRunBench
{
    public static int Run(IReadOnlyList<string> args)
    {
        string data = Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        var launch = new List<string> { "--headless", "--autoplay", "--data-dir", data };
        if (!args.Contains("--levels"))
            launch.AddRange(["--levels", "120"]);
        launch.AddRange(args);
        var options = LaunchOptions.Parse(launch, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("run-headless: " + error);
            return 2;
        }
        string loadBefore = BenchRuns.Machine();
        var log = new Log();
        log.AddSink(new ConsoleLogSink(LogLevel.Warning));
        long frames;
        TimeSpan wall, processor;
        AutoplayRun autoplay;
        using (var session = GameSession.Open(options, log))
        {
            var cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            long start = Stopwatch.GetTimestamp();
            session.Start(options);
            autoplay = new AutoplayRun(Console.Out, options.Level ?? 0, options.Levels, options.Mode);
            frames = HeadlessHost.Run(session.World, options.Frames, autoplay.AfterFrame, autoplay.BeforeFrame);
            wall = Stopwatch.GetElapsedTime(start);
            processor = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
        }
        TryDelete(data);
        int won = autoplay.Results.Count(r => r.Won);
        double gameSeconds = frames * (double)HeadlessHost.FrameStep;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"run-headless: {autoplay.Results.Count} results ({won} won), {frames} frames = {gameSeconds:F1} s of game time in {wall.TotalSeconds:F1} s wall, {processor.TotalSeconds:F1} s processor"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"run-headless: {wall.TotalMilliseconds / frames:F3} ms a frame wall, {processor.TotalMilliseconds / frames:F3} ms processor; {gameSeconds / wall.TotalSeconds:F1} times faster than real time"));
        Console.WriteLine($"run-headless: load average before {loadBefore}; now {BenchRuns.Machine()}");
        return autoplay.Done && won == autoplay.Results.Count ? 0 : 1;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
