using System.Globalization;

namespace Longshot.Proof;

/// <summary>
/// This process's memory as it stands, with no collection forced: the resident set and its peak so far, and the
/// collector's own view as of its last collections (the objects alive at the last full one; the heap and what the
/// collector kept committed at the end of the last one of any kind).
/// </summary>
public readonly record struct MemoryReading(long ResidentBytes, long PeakResidentBytes, long LiveBytes, long HeapBytes, long CommittedBytes)
{
    public static MemoryReading Take()
    {
        var last = GC.GetGCMemoryInfo(GCKind.Any);
        var full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var (resident, peak) = ReadStatus();
        return new MemoryReading(resident, peak, full.PromotedBytes, last.HeapSizeBytes, last.TotalCommittedBytes);
    }

    /// <summary>VmRSS and VmHWM from /proc, or the process's own figures where there is no /proc.</summary>
    private static (long Resident, long Peak) ReadStatus()
    {
        const string status = "/proc/self/status";
        if (File.Exists(status))
        {
            long resident = 0, peak = 0;
            foreach (string line in File.ReadLines(status))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    resident = Kilobytes(line);
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    peak = Kilobytes(line);
            }
            return (resident, peak);
        }
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (self.WorkingSet64, self.PeakWorkingSet64);
    }

    private static long Kilobytes(string line)
    {
        string number = line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..].Replace("kB", string.Empty, StringComparison.Ordinal).Trim();
        return long.Parse(number, CultureInfo.InvariantCulture) * 1024;
    }

    public override string ToString() => FormattableString.Invariant(
        $"resident {ResidentBytes / 1048576.0:0.0} MB (peak {PeakResidentBytes / 1048576.0:0.0}), live at the last full collection {LiveBytes / 1048576.0:0.0} MB, after the last collection heap {HeapBytes / 1048576.0:0.0} MB and committed {CommittedBytes / 1048576.0:0.0} MB");
}
