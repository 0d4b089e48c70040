using System.Diagnostics;
using System.Reflection;

namespace Longshot.Bench;

/// <summary>One level bench in a process of its own (the renderer reads its settings once), read back from its last line.</summary>
internal static class LevelChild
{
    /// <param name="args">The bench's own arguments, its mode first.</param>
    /// <param name="renderThreads">LP_NUM_THREADS for the child; null leaves the renderer its default.</param>
    /// <param name="error">What the child said on its error stream when it gave no result.</param>
    public static LevelRunResult? Run(IEnumerable<string> args, string? renderThreads, out string error)
    {
        var start = new ProcessStartInfo { FileName = Environment.ProcessPath!, RedirectStandardOutput = true, RedirectStandardError = true };
        // Under "dotnet Longshot.Bench.dll" the process is the dotnet host and needs the assembly again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        if (renderThreads == null)
            start.Environment.Remove("LP_NUM_THREADS");
        else
            start.Environment["LP_NUM_THREADS"] = renderThreads;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        LevelRunResult? result = null;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
            result ??= LevelRunResult.TryRead(line);
        process.WaitForExit();
        error = result == null ? $"exit {process.ExitCode}: {stderr.Result.Trim()}" : string.Empty;
        return result;
    }
}
