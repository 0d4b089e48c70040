using System.Globalization;

namespace Longshot.Bench;

/// <summary>How many times each measurement repeats (LONGSHOT_BENCH_RUNS, default 3), and the machine it ran on.</summary>
internal static class BenchRuns
{
    public static int Count => int.TryParse(Environment.GetEnvironmentVariable("LONGSHOT_BENCH_RUNS"), out int n) && n > 0 ? n : 3;

    /// <summary>Cores, the software renderer's threads, and the load average when it can be read.</summary>
    public static string Machine()
    {
        string threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") is string t && t.Length > 0 ? t : "default";
        string load = "unknown";
        try
        {
            if (File.Exists("/proc/loadavg"))
                load = string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
        }
        return string.Create(CultureInfo.InvariantCulture, $"{Environment.ProcessorCount} cores, LP_NUM_THREADS={threads}, load average {load}");
    }
}
