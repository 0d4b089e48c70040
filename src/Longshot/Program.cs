using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Prefs;

namespace Longshot;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "prefs")
            return PrefsCommand.Run(args[1..], Console.Out, Console.Error);

        var options = LaunchOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Longshot: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        return Run(options);
    }

    private static int Run(LaunchOptions options)
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink());
        using var session = GameSession.TryOpen(options, log, Console.Error);
        if (session == null)
            return GameSession.ExitDataFolderInUse;
        // Ctrl+C and a polite kill end the run the normal way, so the last frame's settings are written.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            session.World.App.Quit();
        };
        using var termination = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM,
            context =>
            {
                context.Cancel = true;
                session.World.App.Quit();
            });
        session.Start(options);
        var bot = options.Autoplay ? new AutoplayBot() : null;
        if (!options.Headless)
            return DesktopLauncher.Run(session.World, options, bot == null ? null : bot.BeforeFrame);
        if (bot == null)
        {
            HeadlessHost.Run(session.World, options.Frames);
            return 0;
        }
        return RunAutoplay(session.World, options, bot);
    }

    /// <summary>Plays until the level's result panel opens; prints the result and answers with its exit code.</summary>
    private static int RunAutoplay(World world, LaunchOptions options, AutoplayBot bot)
    {
        LevelResult? result = null;
        long frames = 0;
        HeadlessHost.Run(world, options.Frames, w =>
        {
            frames++;
            result = LevelResult.Read(w, frames);
            return result != null;
        }, bot.BeforeFrame);
        if (result == null)
        {
            Console.Out.WriteLine($"result: none after {frames} frames");
            return LevelResult.ExitOutOfFrames;
        }
        Console.Out.WriteLine(result.ToString());
        return result.Won ? LevelResult.ExitWon : LevelResult.ExitLost;
    }
}
