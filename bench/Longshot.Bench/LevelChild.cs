namespace Longshot.Bench;

/// <summary>One level bench in a process of its own (the renderer reads its settings once), read back from its last line.</summary>
internal static class LevelChild
{
    /// <param name="args">The bench's own arguments, its mode first.</param>
    /// <param name="renderThreads">LP_NUM_THREADS for the child; null leaves the renderer its default.</param>
    /// <param name="error">What the child said on its error stream when it gave no result.</param>
    public static LevelRunResult? Run(IEnumerable<string> args, string? renderThreads, out string error)
    {
        using var process = BenchChild.Start(renderThreads, [.. args]);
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
