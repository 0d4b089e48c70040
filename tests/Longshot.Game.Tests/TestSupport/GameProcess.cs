using System.Diagnostics;

namespace Longshot.Game.Tests;

/// <summary>Runs the built game program as a child process, as a player's shell would.</summary>
internal static class GameProcess
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Longshot.dll");

    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProgramPath);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        return info;
    }

    public static (int ExitCode, string Stdout, string Stderr) Run(params string[] args) => Run(StartInfo(args));

    /// <summary>Runs a prepared start (another environment, say) to its end.</summary>
    public static (int ExitCode, string Stdout, string Stderr) Run(ProcessStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"Longshot {string.Join(' ', info.ArgumentList)} did not finish\n{stdout.Result}\n{stderr.Result}{LogTail(info)}");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The last lines of the run's own log, which say where a run that never ended stood.</summary>
    private static string LogTail(ProcessStartInfo info)
    {
        int at = info.ArgumentList.IndexOf("--data-dir");
        string? log = at >= 0 && at + 1 < info.ArgumentList.Count ? Path.Combine(info.ArgumentList[at + 1], "longshot.log") : null;
        return log != null && File.Exists(log) ? "\nlongshot.log ends:\n" + string.Join('\n', File.ReadLines(log).TakeLast(40)) : string.Empty;
    }
}
