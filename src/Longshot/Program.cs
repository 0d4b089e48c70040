/*
 * Turns the command line into one run and its exit code. Main hands the prefs and icon tools their
 * own words, answers help, version and bad options, and checks for a display before Run opens the
 * session. Run then drives the world headless, through the gallery or in a window, and reduces the
 * resulting report to an exit code.
 */
using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Engine.Raylib;
using Longshot.Icon;
using Longshot.Prefs;

namespace Longshot;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Tool names count only as the first word, and are tested before Parse, which would refuse
        // them as unexpected arguments.
        if (args.Length > 0 && args[0] == "prefs")
            return PrefsCommand.Run(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "icon")
            return IconCommand.Run(args[1..], Console.Out, Console.Error);

        var options = LaunchOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Longshot: {error}");
            Console.Error.WriteLine(LaunchOptions.Synopsis);
            Console.Error.WriteLine("Longshot --help lists the options.");
            return ExitCode.BadCommandLine;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(LaunchOptions.Usage);
            return ExitCode.Ok;
        }
        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"Longshot {new DeviceOptions().AppVersion}");
            return ExitCode.Ok;
        }
        // Asked before the window library is touched: without a display it takes the process down with it.
        string? missing = null;
        using var display = options.Headless ? null : DisplayProbe.Open(out missing);
        if (!options.Headless && display == null)
        {
            Console.Error.WriteLine($"Longshot: cannot open the game's window: {missing}.");
            Console.Error.WriteLine("Start it from a desktop session, or add --headless to run without a window.");
            return ExitCode.NoDisplay;
        }
        // Owned here rather than in Run, so it is disposed only after the session that Run opens.
        using var signals = new StopSignals();
        return Run(options, signals);
    }

    private static int Run(LaunchOptions options, StopSignals signals)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink(options.Verbose ? LogLevel.Info : LogLevel.Warning));
        using var session = GameSession.TryOpen(options, log, Console.Error);
        if (session == null)
            return ExitCode.DataFolderInUse;
        var world = session.World;
        signals.Attach(world);
        session.Start(options);
        // Level 0 stands for no --level given. An unseeded human bot uses seed 1, so its limits
        // start from the same seed on every run.
        var autoplay = options.Autoplay ? new AutoplayRun(Console.Out, options.Level ?? 0, options.Levels, options.Mode, options.AutoplayIdle,
                options.AutoplayHuman ? new HumanLimits(options.Seed ?? 1) : null) : null;
        var report = options.Headless ? RunHeadless(world, options, autoplay)
            : options.GalleryDirectory != null ? DesktopLauncher.RunGallery(world, options, Console.Out)
            : DesktopLauncher.Run(world, options, autoplay);
        // A received signal overrides the ending the host reported, except a window failure, which
        // stays visible as the cause.
        if (signals.Received && report.Ending != RunEnding.WindowFailed)
            report = report with { Ending = RunEnding.Interrupted };
        // With a bot, its result decides the code; the report's own code counts only without one.
        int code = autoplay?.Finish(world, report.Ending) ?? report.ExitCode;
        // A missing screenshot replaces success only, so it never hides an earlier failure code.
        return code == ExitCode.Ok && report.ScreenshotMissing ? ExitCode.ScreenshotNotSaved : code;
    }

    private static RunReport RunHeadless(World world, LaunchOptions options, AutoplayRun? autoplay)
    {
        HeadlessHost.Run(world, options.Frames, autoplay == null ? null : autoplay.AfterFrame, autoplay == null ? null : autoplay.BeforeFrame);
        // Without a bot the comparison with true turns null into false, leaving the quit request
        // to decide.
        bool stopped = world.App.QuitRequested || autoplay?.Done == true;
        // No screenshot can be missing here, since Parse refuses --screenshot with --headless.
        return new RunReport(stopped ? RunEnding.Quit : RunEnding.FramesRanOut, ScreenshotMissing: false);
    }
}
