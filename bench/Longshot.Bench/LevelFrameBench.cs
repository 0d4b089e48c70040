/*
 * Plays one level from load to finish and prints what its frames, load, memory and processor time
 * cost. Run turns the arguments and the LONGSHOT_BENCH_ variables into launch options, starts a
 * session, then gives the loop to the headless host or the window with its local function
 * BeforeFrame as callback. That callback does the measuring through Run's own local variables: it
 * times the gap between calls, lets the bot play, and at a result or the frame limit loads the
 * level again before quitting. Run then sorts the figures, prints the reports and ends with the
 * line LevelChild reads back.
 */
using System.Diagnostics;
using System.Globalization;
using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Game;
using Longshot.Game.Scenes;

namespace Longshot.Bench;

/// <summary>
/// A level played by the autoplay bot, in the real window or headless: what a player feels. Frame times after the
/// first second (median, 99th percentile, maximum), the maximum over the whole level, the render scale in use, the
/// level's load, and the bytes allocated per frame. Uncapped unless asked, so the figures are the frames' cost.
/// </summary>
internal static class LevelFrameBench
{
    /// <summary>LONGSHOT_BENCH_FRAMES=N stops after N frames, to measure the play before a result's own work.</summary>
    private static readonly int MaxFrames = int.TryParse(Environment.GetEnvironmentVariable("LONGSHOT_BENCH_FRAMES"), out int frames) && frames > 0 ? frames : 6000;

    /// <summary>LONGSHOT_BENCH_IDLE=1 lets the level play itself (walkers, fighters) with no kills.</summary>
    private static readonly bool Idle = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_IDLE") == "1";

    /// <summary>LONGSHOT_BENCH_CROWD=1 plays a crowd in place of level 1's layout: 12 walkers, 2 patrols, 2 fighters.</summary>
    private static readonly bool Crowd = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_CROWD") == "1";
    /// <summary>
    /// Applies to the window only; a headless run settles by frame count instead, since its frames
    /// are not paced by a clock.
    /// </summary>
    private const double SettleSeconds = 1.0;

    /// <summary>
    /// Returns 2 for arguments that do not parse, 1 when no frame was measured after settling, and
    /// 0 otherwise, even if the level came to no result.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, bool headless)
    {
        var run = LevelRunOptions.Parse(args);
        if (run == null)
        {
            Console.Error.WriteLine("usage: Longshot.Bench level [--level N] [--width W --height H] [--scale auto|S] [--capped]");
            return 2;
        }
        // LONGSHOT_BENCH_DATA=DIR starts as a returning player would: that folder's settings and compile profile.
        string data = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_DATA") is { Length: > 0 } kept
            ? kept
            : Path.Combine(Path.GetTempPath(), "longshot-bench-" + Guid.NewGuid().ToString("N"));
        // With no folder given, the new Guid in the path keeps settings and progress of earlier
        // runs out of this one. Headless passes no window size.
        string[] launch =
        [
            "--level", run.Level.ToString(CultureInfo.InvariantCulture), "--autoplay", "--data-dir", data,
            .. headless ? new[] { "--headless" } : ["--width", run.Width.ToString(CultureInfo.InvariantCulture), "--height", run.Height.ToString(CultureInfo.InvariantCulture)],
        ];
        var options = LaunchOptions.Parse(launch, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("level: " + error);
            return 2;
        }
        // The sink is attached before the session opens, so what is logged during opening and
        // loading reaches it too.
        var log = new Log();
        var lines = new FrameLogSink(MaxFrames);
        log.AddSink(lines);
        var moments = new PlayMoments();
        // Null unless asked for; using accepts null, and the callback checks for it before
        // counting.
        using var jit = Environment.GetEnvironmentVariable("LONGSHOT_BENCH_JIT") == "1" ? new JitCounter() : null;
        int compiledBefore = 0;
        Action? drawn = null;
        long drawTicks = 0;
        var compiledLater = new List<(int Frame, List<string> Names)>();
        using var session = GameSession.Open(options, log);
        // Written before Start so the level loads with it. For automatic scale nothing is written,
        // which leaves the store as the data folder has it.
        if (run.Scale is float fixedScale)
            session.World.Store.SetFloat(RenderScaleSetting.Key, fixedScale);

        // Must come before Start, which loads the scene from this directory.
        if (Crowd)
            GameplayScene.ContentDirectory = CrowdLayout.Write();
        // Processor time is read outside the wall clock's span, so reading it does not count in
        // buildMs. It sums all threads, so it can exceed the wall time.
        var loadCpu = Process.GetCurrentProcess().TotalProcessorTime;
        long loadStart = Stopwatch.GetTimestamp();
        session.Start(options);
        double buildMs = Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
        double buildCpuMs = (Process.GetCurrentProcess().TotalProcessorTime - loadCpu).TotalMilliseconds;

        var bot = new AutoplayBot { Idle = Idle };
        // The lists get their full capacity here, so that growing them does not add allocations to
        // the frames being measured.
        var frames = new List<double>(MaxFrames);
        var settled = new List<double>(MaxFrames);
        var scales = new List<double>(MaxFrames);
        var worst = new List<(double Ms, int Frame, double At)>(MaxFrames);
        // The -1 in gameThreadAllocated means not read yet; zero would be a valid reading.
        long first = 0, last = 0, allocatedAtSettle = 0, gameThreadAtSettle = 0, gameThreadAllocated = -1;
        var cpuAtSettle = TimeSpan.Zero;
        var cpuAtEnd = TimeSpan.Zero;
        int frame = 0, settledAt = -1;
        double firstFrameMs = 0, warmBuildMs = 0, warmFirstFrameMs = 0;
        int reloadedAt = -1;
        LevelResult? result = null;
        // Each call closes the frame before it and opens the next. The second call enters with
        // frame at 1, records the gap since the first call as frame 1, then moves the count to 2
        // for the frame about to run. The work done here after the clock is read falls into the
        // next interval, so it has to stay cheap.
        void BeforeFrame(World world)
        {
            long now = Stopwatch.GetTimestamp();
            if (frame == 0)
            {
                first = now;
            }
            else
            {
                double ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                double at = Stopwatch.GetElapsedTime(first, now).TotalSeconds;
                if (frame == 1)
                    firstFrameMs = ms;
                if (frame == reloadedAt + 1)
                    warmFirstFrameMs = ms;
                // The frame that brought the result is still recorded, because the result is read
                // further down. Once it is known, later frames stay out of the figures.
                if (result == null)
                {
                    frames.Add(ms);
                    worst.Add((ms, frame, at));
                    // Headless frames run as fast as they can: the first second is the first 60 frames.
                    if (headless ? frame > 60 : at >= SettleSeconds)
                    {
                        // Taken once, at the first settled frame: the starting points that the
                        // totals at the end are subtracted from.
                        if (settledAt < 0)
                        {
                            settledAt = frame;
                            cpuAtSettle = Process.GetCurrentProcess().TotalProcessorTime;
                            allocatedAtSettle = GC.GetTotalAllocatedBytes(precise: true);
                            gameThreadAtSettle = GC.GetAllocatedBytesForCurrentThread();
                        }
                        settled.Add(ms);
                        scales.Add(world.Render.ViewScale);
                    }
                }
            }
            last = now;
            frame++;
            // What the frame just run did goes with it.
            moments.Note(world, lines);
            if (drawn != null)
            {
                // drawTicks is a duration, not a point in time; a start of 0 turns it into
                // milliseconds. It was set by the wrapper during the frame just run, so it is
                // noted before lines.Frame moves on.
                if (frame > 1)
                    lines.Drawn(Stopwatch.GetElapsedTime(0, drawTicks).TotalMilliseconds);
            }
            else if (world.Draw is Action draw)
            {
                // The window's draw, timed apart: what the frame spent drawing against what it spent running.
                drawn = () =>
                {
                    long start = Stopwatch.GetTimestamp();
                    draw();
                    drawTicks = Stopwatch.GetTimestamp() - start;
                };
                // Wrapped once: drawn is no longer null on later calls, which keeps the wrapper
                // from wrapping itself.
                world.Draw = drawn;
            }
            if (jit != null)
            {
                // The count is a running total, so the difference from the last call is what was
                // compiled in between.
                int compiled = jit.Compiled;
                if (compiled != compiledBefore)
                    lines.Write(new LogEntry(LogLevel.Info, $"[{compiled - compiledBefore} methods compiled]", 0));
                var names = jit.TakeNames();
                // The first frames compile hundreds; the later ones' few are the cold code worth warming.
                if (frame > 2 && names.Count > 0)
                    compiledLater.Add((frame, names));
                compiledBefore = compiled;
            }
            // Set after the notes above, which belong to the frame just run. From here log lines
            // go under the number that the next call records its interval with.
            lines.Frame = frame;
            // Repeated on each call, so a cap set while a scene loads does not last.
            if (!run.Capped)
                world.App.TargetFrameRate = 0;
            // The first result is kept; the reloaded level cannot replace it.
            result ??= LevelResult.Read(world, frame);
            if (result != null || frame >= MaxFrames)
            {
                // Once only, at the end: reading the process's time allocates.
                if (gameThreadAllocated < 0)
                    gameThreadAllocated = GC.GetAllocatedBytesForCurrentThread() - gameThreadAtSettle;
                // Like the allocation reading above, taken on the first pass and before the
                // reload, so the reload's cost is in neither.
                if (cpuAtEnd == TimeSpan.Zero)
                    cpuAtEnd = Process.GetCurrentProcess().TotalProcessorTime;
                // The end takes several calls. If the reload happens when frame is 500, the call
                // at 501 does nothing and the one at 502 quits, so the reloaded level gets to run
                // frames before the loop stops. The bot is not called in this stage.
                if (reloadedAt < 0)
                {
                    // The level again, as Restart would load it: the load a player meets once the code is warm.
                    long reload = Stopwatch.GetTimestamp();
                    world.Scenes.LoadSceneNow(SceneIndex.Gameplay);
                    warmBuildMs = Stopwatch.GetElapsedTime(reload).TotalMilliseconds;
                    reloadedAt = frame;
                    // Moves the start of the next interval past the reload, which warmBuildMs
                    // already holds.
                    last = Stopwatch.GetTimestamp();
                }
                else if (frame > reloadedAt + 1)
                {
                    world.App.Quit();
                }
            }
            else
            {
                bot.BeforeFrame(world);
            }
        }
        if (headless)
            HeadlessHost.Run(session.World, MaxFrames, beforeFrame: BeforeFrame);
        else
            DesktopLauncher.Run(session.World, options, BeforeFrame);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedAtSettle;
        // Still -1 when the loop ended before the callback reached its end stage, for example
        // because the window was closed.
        if (gameThreadAllocated < 0)
            gameThreadAllocated = GC.GetAllocatedBytesForCurrentThread() - gameThreadAtSettle;
        // Without settled frames the averages below would divide by zero and the first and last
        // scale would not exist.
        if (settled.Count == 0)
        {
            Console.Error.WriteLine("level: no frames measured");
            return 1;
        }

        var all = FrameStats.Of(frames);
        var play = FrameStats.Of(settled);
        // Summed over threads, so it can be larger than the frame time: four threads busy through
        // a 5 ms frame make 20 ms.
        double processorMs = (cpuAtEnd - cpuAtSettle).TotalMilliseconds / settled.Count;
        // A copy is sorted, because scales must stay in playing order for its last entry to be the
        // scale the level ended with.
        var scaleSorted = scales.ToArray();
        Array.Sort(scaleSorted);
        // Slowest first from here on; the reports below take their entries from the front.
        worst.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        string where = headless ? "headless" : $"{run.Width}x{run.Height}";
        string scaleMode = run.Scale is float s ? s.ToString("0.###", CultureInfo.InvariantCulture) : "auto";
        Console.WriteLine($"level {run.Level} ({where}, render scale {scaleMode}, {(run.Capped ? "capped" : "uncapped")}; {BenchRuns.Machine()}): {result?.ToString() ?? "no result"}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {run.Level} after the first second, {settled.Count} frames: {play}, mean {play.MeanMs:F3} ms; whole level max {all.MaxMs:F2} ms; processor time {processorMs:F3} ms a frame over all threads"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {run.Level} render scale: median {FrameStats.Percentile(scaleSorted, 0.5):0.###}, lowest {scaleSorted[0]:0.###}, last {scales[^1]:0.###}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {run.Level} load: scene built in {buildMs:F1} ms (processor {buildCpuMs:F1} ms over all threads), first frame {firstFrameMs:F1} ms; loaded again (warm) in {warmBuildMs:F1} ms, first frame {warmFirstFrameMs:F1} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {run.Level} slowest frames: {string.Join(", ", worst.Take(3).Select(w => $"{w.Ms:F1} ms (frame {w.Frame}, {w.At:F2} s)"))}"));
        foreach (int f in moments.Frames.Distinct())
        {
            // The list is no longer in frame order, so the frame is searched by number. A moment
            // whose frame has no recorded interval gives -1 and is left out.
            int at = worst.FindIndex(w => w.Frame == f);
            if (at >= 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  moment: {worst[at].Ms:F1} ms, frame {f} at {worst[at].At:F2} s: {lines.LinesOf(f)}"));
        }
        foreach (var w in worst.Take(5))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {w.Ms:F1} ms, frame {w.Frame} at {w.At:F2} s: {lines.LinesOf(w.Frame)}"));
        var settledCollections = moments.Collections.Where(c => settledAt >= 0 && c.Frame >= settledAt).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {run.Level} collections after the first second: {settledCollections.Count} (gen 2: {settledCollections.Count(c => c.Generation == 2)}), threads paused {settledCollections.Sum(c => c.PausedMs):F1} ms in all, longest {(settledCollections.Count > 0 ? settledCollections.Max(c => c.PausedMs) : 0):F1} ms; in the first frame: {string.Join(", ", moments.Collections.Where(c => c.Frame == 1).Select(c => $"gen {c.Generation}, {c.PausedMs:F1} ms"))}"));
        foreach (var (at, names) in compiledLater)
            Console.WriteLine($"  compiled on the game thread before frame {at}: {string.Join(", ", names)}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {run.Level} allocated after the first second: {allocated / (double)settled.Count:F1} bytes per frame ({allocated} in all)"));
        // The rehearsal and the runtime's own threads allocate too; the game's frames run on this one.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {run.Level} allocated by the game thread after the first second: {gameThreadAllocated / (double)settled.Count:F1} bytes per frame ({gameThreadAllocated} in all)"));
        // LevelChild finds this line by its prefix, so the wording of the reports above can change
        // freely. A run without a result is passed on as not won.
        Console.WriteLine(LevelRunResult.Line(new LevelRunResult(play.MedianMs, play.P99Ms, play.MaxMs, all.MaxMs,
            FrameStats.Percentile(scaleSorted, 0.5), scaleSorted[0], buildMs, firstFrameMs, warmBuildMs, warmFirstFrameMs, result?.Won == true,
            play.MeanMs, processorMs)));
        return 0;
    }
}
