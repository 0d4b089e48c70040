using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Longshot.Engine;

/// <summary>
/// Holds back warnings and errors that their source has already written in this run, so a fault met every frame
/// costs one line instead of filling (and rotating away) the log. A line is known by its level, its call site and
/// its text: anything new, or the same text from another place, goes out at once. A repeat is only counted; the
/// count goes out as "... (repeated N times)" with the next repeat once <see cref="SummaryFrames"/> frames have
/// passed since the line was last written, and for every line still counting when the run ends.
/// </summary>
/// <remarks>A repeat costs one table lookup and allocates nothing. Not thread-safe: the log calls it under its lock.</remarks>
internal sealed class RepeatedLineFilter
{
    public const int DefaultSummaryFrames = 600;

    /// <summary>Past this many distinct lines, new ones are written without being tracked, so the table stays bounded.</summary>
    public const int MaxTrackedLines = 4096;

    private readonly Dictionary<(LogLevel Level, string File, int Line, string Message), (long WrittenFrame, int Held)> _lines = new();

    public int SummaryFrames { get; set; } = DefaultSummaryFrames;

    /// <summary>
    /// Whether the line is written: true with <paramref name="held"/> 0 for a first line, true with the count of
    /// repeats held back since the last line when their summary is due, false while the repeat is held back.
    /// </summary>
    public bool Admit(LogLevel level, string message, string sourceFile, int sourceLine, long frame, out int held)
    {
        held = 0;
        var key = (level, sourceFile, sourceLine, message);
        ref var tally = ref CollectionsMarshal.GetValueRefOrNullRef(_lines, key);
        if (Unsafe.IsNullRef(ref tally))
        {
            if (_lines.Count < MaxTrackedLines)
                _lines.Add(key, (frame, 0));
            return true;
        }
        tally.Held++;
        if (frame - tally.WrittenFrame < SummaryFrames)
            return false;
        held = tally.Held;
        tally = (frame, 0);
        return true;
    }

    /// <summary>Adds a summary entry for every line with repeats still held back, and starts their counts again.</summary>
    public void TakeHeld(List<LogEntry> summaries, long frame)
    {
        // Values change through their references, which leaves the table's enumeration valid.
        foreach (var key in _lines.Keys)
        {
            ref var tally = ref CollectionsMarshal.GetValueRefOrNullRef(_lines, key);
            if (tally.Held == 0)
                continue;
            summaries.Add(new LogEntry(key.Level, Summary(key.Message, tally.Held), frame));
            tally.Held = 0;
        }
    }

    public static string Summary(string message, int held) =>
        message + " (repeated " + held.ToString(CultureInfo.InvariantCulture) + (held == 1 ? " time)" : " times)");
}
