/*
 * Checks how Log holds back a warning or error that repeats, and when it writes the count. A
 * repeat is the same text at the same level from the same place in the code, which is why the
 * tests log through WarnFromOnePlace and ErrorFromOnePlace. Counts come out once per summary
 * interval, on SummariseRepeats, or when the World is disposed. NewLog joins a Log to a LogCapture
 * and to the _frame counter that the test loops drive.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Logging;

public sealed class RepeatedLogLineTests
{
    private const string Fault = "Body 'Crate' has a position that is not finite; it stays where it was";

    /// <summary>
    /// A field, so that the loops can use it as their variable while the log's frame counter reads
    /// the same value.
    /// </summary>
    private long _frame;

    [Fact]
    public void RepeatedWarning_IsWrittenOnce_AndItsCountWhenTheRunIsSummarised()
    {
        var (log, capture) = NewLog();
        for (_frame = 0; _frame < 100; _frame++)
            WarnFromOnePlace(log, Fault);

        Assert.Equal(new[] { Fault }, Messages(capture));

        log.SummariseRepeats();
        // The second call must add nothing, because the first has already written the count and
        // cleared it.
        log.SummariseRepeats();

        Assert.Equal(new[] { Fault, Fault + " (repeated 99 times)" }, Messages(capture));
        Assert.All(capture.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    [Fact]
    public void RepeatedError_WritesItsCount_OncePerSummaryInterval()
    {
        var (log, capture) = NewLog();
        log.RepeatSummaryFrames = 10;
        for (_frame = 0; _frame < 26; _frame++)
            ErrorFromOnePlace(log, Fault);
        log.SummariseRepeats();

        // Frame 0 writes the line. Frames 1 to 10 are ten repeats, written at 10, and 11 to 20 ten
        // more, written at 20. Frames 21 to 25 leave five, written by SummariseRepeats at 26,
        // where the loop left _frame.
        Assert.Equal(
            new[] { (0L, Fault), (10L, Fault + " (repeated 10 times)"), (20L, Fault + " (repeated 10 times)"), (26L, Fault + " (repeated 5 times)") },
            capture.Entries.Select(e => (e.Frame, e.Message)).ToArray());
    }

    [Fact]
    public void NewLines_AlwaysGetThrough_WhileARepeatIsHeldBack()
    {
        var (log, capture) = NewLog();
        for (_frame = 0; _frame < 20; _frame++)
        {
            WarnFromOnePlace(log, Fault);
            // The same text as the line above but from another place in the code, so it is written
            // once in its own right.
            log.Warning(Fault);
            ErrorFromOnePlace(log, Fault);
            WarnFromOnePlace(log, "Frame " + _frame + " took too long");
        }

        var lines = capture.Entries;
        // The held-back text from its first place, the same text from a second place and as an error, then one line a frame.
        Assert.Equal(3 + 20, lines.Count);
        Assert.Equal(2, lines.Count(e => e.Message == Fault && e.Level == LogLevel.Warning));
        Assert.Equal(1, lines.Count(e => e.Message == Fault && e.Level == LogLevel.Error));
        for (int i = 0; i < 20; i++)
            Assert.Equal(1, capture.Count("Frame " + i + " took too long"));
    }

    [Fact]
    public void InformationLines_AreNeverHeldBack()
    {
        var (log, capture) = NewLog();
        for (int i = 0; i < 5; i++)
            log.Info("levelNumber3");
        log.SummariseRepeats();

        Assert.Equal(5, capture.Count("levelNumber3"));
        Assert.Equal(5, capture.Entries.Count);
    }

    [Fact]
    public void NewLines_GetThrough_PastTheTrackedLimit()
    {
        var (log, capture) = NewLog();
        // Goes 100 past what the filter can track. Lines it has no room for must be written, not
        // dropped.
        int lines = RepeatedLineFilter.MaxTrackedLines + 100;
        for (int i = 0; i < lines; i++)
            WarnFromOnePlace(log, "Unknown state " + i);
        WarnFromOnePlace(log, Fault);

        Assert.Equal(lines + 1, capture.Entries.Count);
        Assert.True(capture.Contains(Fault, LogLevel.Warning));
    }

    [Fact]
    public void HeldBackRepeat_AllocatesNothing()
    {
        var (log, capture) = NewLog();
        // The first call writes the line and the second is the first one held back, so one-time
        // costs fall before the measurement.
        WarnFromOnePlace(log, Fault);
        WarnFromOnePlace(log, Fault);

        long bytes = SteadyAllocation.Measure(() =>
        {
            for (int i = 0; i < 1000; i++)
                WarnFromOnePlace(log, Fault);
        });

        Assert.Equal(0, bytes);
        Assert.Single(capture.Entries);
    }

    [Fact]
    public void DisposingTheWorld_WritesTheCountsStillHeldBack()
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        // The world is disposed at the end of this block, and that alone must write the count: 30
        // warnings are one line and 29 repeats.
        using (var world = new World(new WorldOptions { Log = log }))
        {
            for (int i = 0; i < 30; i++)
            {
                world.Frame(1f / 60f);
                WarnFromOnePlace(world.Log, Fault);
            }
            Assert.Single(capture.Entries);
        }

        Assert.Equal(new[] { Fault, Fault + " (repeated 29 times)" }, Messages(capture));
    }

    private (Log Log, LogCapture Capture) NewLog()
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        log.BindFrameCounter(() => _frame);
        return (log, capture);
    }

    private static string[] Messages(LogCapture capture) => capture.Entries.Select(e => e.Message).ToArray();

    /// <summary>
    /// Gives all its callers a single call site. Warnings logged directly from two lines of a test
    /// would count as two places and both be written.
    /// </summary>
    private static void WarnFromOnePlace(Log log, string message) => log.Warning(message);

    private static void ErrorFromOnePlace(Log log, string message) => log.Error(message);
}
