using System.Diagnostics;
using System.Reflection;

namespace Longshot.Bench;

/// <summary>
/// This bench again as a child process, with the software renderer on <c>threads</c> threads (null: its default):
/// the renderer reads its thread count once per process.
/// </summary>
internal static class BenchChild
{
    public static Process Start(string? threads, params string[] args)
    {
        var start = new ProcessStartInfo { FileName = Environment.ProcessPath!, RedirectStandardOutput = true, RedirectStandardError = true };
        // Under "dotnet Longshot.Bench.dll" the process is the dotnet host and needs the assembly again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        if (threads == null)
            start.Environment.Remove("LP_NUM_THREADS");
        else
            start.Environment["LP_NUM_THREADS"] = threads;
        return Process.Start(start)!;
    }
}
