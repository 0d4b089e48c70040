using System.Diagnostics;

namespace Longshot.Game.Tests;

/// <summary>Runs a proof harness in a process of its own, so no other test's memory or threads count in its figures.</summary>
internal static class ProofProcess
{
    public static (int ExitCode, string Stdout, string Stderr) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Longshot.Proof.dll"));
        foreach (string arg in args)
            info.ArgumentList.Add(arg);
        return GameProcess.Run(info);
    }
}
