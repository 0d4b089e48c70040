using System.Diagnostics;

namespace Longshot.Proof;

/// <summary>This process's managed heap after a full collection, its working set, its open files and its threads.</summary>
public readonly record struct ProcessGauge(long ManagedBytes, long WorkingSetBytes, int OpenFiles, int Threads)
{
    public static ProcessGauge Take()
    {
        for (int i = 0; i < 2; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        int files = CountOpenFiles();
        return new ProcessGauge(managed, self.WorkingSet64, files, self.Threads.Count);
    }

    /// <summary>
    /// Open descriptors other than the runtime's own maps of its assemblies, which it opens as code first runs and
    /// keeps for the process; -1 where the system does not list them.
    /// </summary>
    private static int CountOpenFiles()
    {
        if (!Directory.Exists("/proc/self/fd"))
            return -1;
        int count = 0;
        foreach (string fd in Directory.GetFileSystemEntries("/proc/self/fd"))
        {
            string? target = new FileInfo(fd).LinkTarget;
            if (target == null || !target.EndsWith(".dll", StringComparison.Ordinal))
                count++;
        }
        return count;
    }

    public override string ToString() => FormattableString.Invariant(
        $"managed {ManagedBytes / 1048576.0:0.0} MB, working set {WorkingSetBytes / 1048576.0:0.0} MB, open files {OpenFiles}, threads {Threads}");
}
