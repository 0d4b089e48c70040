/*
 * Holds what one marathon run measured, judges it and prints it. MarathonHarness.Run fills the
 * record once play has ended, and the derived properties are worked out from those values on each
 * read. Passed joins the level results, memory, steady-frame allocations, error lines and
 * collector counts into one verdict, which Print writes as its last line. The memory checks hinge
 * on the reading taken at exactly EarlyReading results; without it there is no growth figure and
 * memory counts as flat. Readings must stay in rising order of results, because Print takes the
 * last one as the latest.
 */
using System.Globalization;

namespace Longshot.Proof;

/// <summary>What a marathon saw: its results, memory readings, game-time ratio, steady-frame allocations, the collector's tally and the log.</summary>
public sealed record MarathonFigures(
    int LevelsAsked,
    IReadOnlyList<MarathonResult> Results,
    IReadOnlyList<(int Results, MemoryReading Reading)> Readings,
    MemoryReading End,
    long Frames,
    TimeSpan Wall,
    TimeSpan Processor,
    SteadyAllocationFigures Allocations,
    IReadOnlyList<int> Collections,
    TimeSpan CollectionPauses,
    TimeSpan LongestPause,
    TimeSpan LongestYoungPause,
    CollectorFigures Collector,
    string? Stuck,
    int ErrorLines,
    int WarningLines,
    IReadOnlyList<string> FirstErrors,
    IReadOnlyList<string> FirstWarnings)
{
    /// <summary>
    /// Each frame counts as a sixtieth of a second whatever time it really took, so 36000 frames
    /// are 600 s of play.
    /// </summary>
    public double GameSeconds => Frames / 60.0;

    /// <summary>Seconds of play per second of the wall clock.</summary>
    public double TimeRatio => Wall.TotalSeconds > 0 ? GameSeconds / Wall.TotalSeconds : 0;

    public IEnumerable<MarathonResult> Lost => Results.Where(r => !r.Won);

    /// <summary>
    /// A run that ended early fails on the count. One loss fails it even if the level was won on a
    /// later try, because both tries stay in Results.
    /// </summary>
    public bool AllWon => Stuck == null && Results.Count == LevelsAsked && !Lost.Any();

    /// <summary>The reading after the first <see cref="MarathonHarness.EarlyReading"/> results, which later ones are held to.</summary>
    public MemoryReading? Baseline => Reading(MarathonHarness.EarlyReading);

    /// <summary>
    /// Matches the count exactly and does not fall back to the nearest reading, so a run that
    /// stopped at 9 results has none for 10.
    /// </summary>
    public MemoryReading? Reading(int results)
    {
        foreach (var (count, reading) in Readings)
        {
            if (count == results)
                return reading;
        }
        return null;
    }

    /// <summary>The most any later reading's resident set grew over <see cref="Baseline"/>, as a share; null before there are two.</summary>
    public double? GrowthAfterBaseline
    {
        get
        {
            if (Baseline is not MemoryReading baseline)
                return null;
            double? most = null;
            foreach (var (count, reading) in Readings)
            {
                // Starting from the lowest double rather than zero lets shrinkage show: with a
                // baseline of 200 MB, later readings of 180 and 190 MB give -0.10 and -0.05, and
                // the result is -0.05.
                if (count > MarathonHarness.EarlyReading)
                    most = Math.Max(most ?? double.MinValue, (double)reading.ResidentBytes / baseline.ResidentBytes - 1);
            }
            return most;
        }
    }

    /// <summary>No later reading's resident set more than <see cref="MarathonHarness.GrowthPercent"/> percent above <see cref="Baseline"/>.</summary>
    public bool MemoryFlat
    {
        get
        {
            // With nothing to compare against, a short run is not failed on memory.
            if (Baseline is not MemoryReading baseline)
                return true;
            foreach (var (count, reading) in Readings)
            {
                // Multiplying both sides avoids a division, and the comparison is strict: at 10
                // percent over a baseline of 200 MB, exactly 220 MB still counts as flat.
                if (count > MarathonHarness.EarlyReading && reading.ResidentBytes * 100 > baseline.ResidentBytes * (100 + MarathonHarness.GrowthPercent))
                    return false;
            }
            return true;
        }
    }

    /// <summary>
    /// The two "greater than zero" tests stop an empty measurement from passing: no steady frames
    /// would also give zero steady bytes, and no events would also give zero refusals. Warnings,
    /// pauses and events still queued are printed but do not affect the verdict.
    /// </summary>
    public bool Passed => AllWon && MemoryFlat && Allocations.SteadyBytes == 0 && Allocations.SteadyFrames > 0 && ErrorLines == 0
        && Collector.DistinctEvents > 0 && Collector.Refused == 0;

    public void Print(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        int classic = Results.Count(r => r.Mode == 0), time = Results.Count - classic;
        output.WriteLine(string.Create(c, $"marathon: {Results.Count} of {LevelsAsked} levels played ({classic} classic, {time} time mode), {Results.Count(r => r.Won)} won, {Lost.Count()} lost and replayed"));
        foreach (var r in Lost.Take(10))
            output.WriteLine(string.Create(c, $"marathon: lost: result {r.Index}, level {r.Level} of the {(r.Mode == 0 ? "classic" : "time")} mode"));
        if (Stuck != null)
            output.WriteLine("marathon: STUCK: " + Stuck);
        output.WriteLine(string.Create(c,
            $"marathon: {Frames} frames, {GameSeconds:0} s of game time in {Wall.TotalSeconds:0.0} s wall, {Processor.TotalSeconds:0.0} s processor: {TimeRatio:0.0} times real time"));
        foreach (var (count, reading) in Readings)
            output.WriteLine(string.Create(c, $"marathon: after {count,4} levels {reading}"));
        output.WriteLine(string.Create(c, $"marathon: at the end       {End}"));
        // The resident set follows the layout in play and the garbage since the last level change; the median of a
        // stretch of levels shows the trend beneath.
        for (int first = 0; first < Results.Count; first += MarathonHarness.ReadingInterval)
        {
            // Sorting puts the lowest at the start, the highest at the end and the median at half
            // the length, the upper of the two middle values when the count is even. The last
            // stretch may be shorter: 45 results give 1 to 20, 21 to 40 and 41 to 45.
            var stretch = Results.Skip(first).Take(MarathonHarness.ReadingInterval).Select(r => r.ResidentBytes).Order().ToArray();
            output.WriteLine(string.Create(c,
                $"marathon: levels {first + 1,3} to {first + stretch.Length,3}: resident at their results {stretch[0] / 1048576.0:0.0} to {stretch[^1] / 1048576.0:0.0} MB, median {stretch[stretch.Length / 2] / 1048576.0:0.0}"));
        }
        output.WriteLine(string.Create(c, $"marathon: peak resident {End.PeakResidentBytes / 1048576.0:0.0} MB"));
        if (GrowthAfterBaseline is double growth)
            output.WriteLine(string.Create(c, $"marathon: most growth over the reading after the first {MarathonHarness.EarlyReading} levels {growth * 100:+0.0;-0.0}% ({(MemoryFlat ? "flat" : "GROWING")})"));
        // The last reading must be later than the early one, or the line would compare a reading
        // with itself.
        if (Reading(MarathonHarness.EarlyReading) is MemoryReading early && Readings.Count > 0 && Readings[^1].Results > MarathonHarness.EarlyReading)
        {
            var (count, last) = Readings[^1];
            output.WriteLine(string.Create(c,
                $"marathon: after {count} levels against after {MarathonHarness.EarlyReading}: resident {((double)last.ResidentBytes / early.ResidentBytes - 1) * 100:+0.0;-0.0}%, alive at the last full collection {((double)last.LiveBytes / early.LiveBytes - 1) * 100:+0.0;-0.0}%"));
        }
        var a = Allocations;
        output.WriteLine(string.Create(c,
            $"marathon: steady frames {a.SteadyFrames}: {a.BytesPerSteadyFrame:0.#} bytes allocated a frame, {a.AllocatingSteadyFrames} frames allocating, at most {a.MostInASteadyFrame} bytes in one"));
        foreach (var (result, frame, bytes) in a.FirstAllocatingSteadyFrames)
            output.WriteLine(string.Create(c, $"marathon: steady frame {frame} (level of result {result}) allocated {bytes} bytes"));
        output.WriteLine(string.Create(c, $"marathon: other frames {a.OtherFrames} (loads, menus, shots, panels, ads): {a.BytesPerOtherFrame:0} bytes a frame"));
        // The runtime's gen0 count also includes collections of older generations, so it serves as
        // the total that the pause time is divided by; the floor of 1 covers a run with no
        // collection.
        output.WriteLine(string.Create(c, $"marathon: collections gen0 {Collections[0]}, gen1 {Collections[1]}, gen2 {Collections[2]}; paused {CollectionPauses.TotalMilliseconds:0} ms in all, {CollectionPauses.TotalMilliseconds / Math.Max(1, Collections[0]):0.0} ms a collection, the longest {LongestPause.TotalMilliseconds:0.0} ms (of a young one alone {LongestYoungPause.TotalMilliseconds:0.0} ms)"));
        output.WriteLine(string.Create(c,
            $"marathon: collector: {Collector.Posts} posts, {Collector.DistinctEvents} events ({Collector.Events - Collector.DistinctEvents} sent again), {Collector.Refused} refused; {Collector.StillQueued} still queued at the end"));
        LogTally.Print(output, "marathon", ErrorLines, WarningLines, FirstErrors, FirstWarnings);
        output.WriteLine(Passed ? "marathon: passed" : "marathon: FAILED");
    }
}
