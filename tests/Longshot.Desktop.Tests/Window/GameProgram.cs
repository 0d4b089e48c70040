using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longshot.Desktop.Tests.Window;

/// <summary>The built game as a child process on the tests' display, as a player's shell would start it.</summary>
internal static partial class GameProgram
{
    public const int SigTerm = 15;

    public static Process Start(params string[] args) => StartAssembly("Longshot.dll", args);

    /// <summary>Runs the game to its end; the output is stdout then stderr.</summary>
    public static (int ExitCode, string Output) Run(params string[] args)
    {
        using var game = Start(args);
        return WaitForEnd(game, TimeSpan.FromMinutes(2));
    }

    /// <summary>Runs another of the built programs (a proof harness) to its end, within <paramref name="timeout"/>.</summary>
    public static (int ExitCode, string Output) RunAssembly(string assembly, TimeSpan timeout, params string[] args)
    {
        using var program = StartAssembly(assembly, args);
        return WaitForEnd(program, timeout);
    }

    private static Process StartAssembly(string assembly, string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var a in args)
            info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    /// <summary>Sends SIGTERM, then waits for the game to end.</summary>
    public static (int ExitCode, string Output) Terminate(Process game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Assert.Equal(0, SendSignal(game.Id, SigTerm));
        return WaitForEnd(game, TimeSpan.FromMinutes(1));
    }

    private static (int ExitCode, string Output) WaitForEnd(Process game, TimeSpan timeout)
    {
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(timeout))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"{string.Join(' ', game.StartInfo.ArgumentList)} did not end");
        }
        return (game.ExitCode, stdout.Result + stderr.Result);
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);
}
