/*
 * Carries the counts that MonkeyHarness.Run gathers into a verdict, which Program folds into its
 * exit code, and into a report printed line by line.
 */
using System.Globalization;

namespace Longshot.Proof;

/// <summary>What a monkey run counted: it passes with no exception, no error line and the bot's level result in time.</summary>
public sealed record MonkeyFigures(
    int Seed,
    int Actions,
    long Frames,
    int Exceptions,
    int ErrorLines,
    int ExpectedErrorLines,
    int WarningLines,
    int Quits,
    IReadOnlyDictionary<string, int> ActionCounts,
    IReadOnlyDictionary<int, long> FramesInScene,
    IReadOnlyList<string> FirstProblems,
    string? BotResult,
    long BotFrames)
{
    /// <summary>
    /// Expected error lines, warnings and quits do not count against the run. BotResult is null
    /// when the bot did not finish within its frame limit, which fails even a run with no errors.
    /// </summary>
    public bool Passed => Exceptions == 0 && ErrorLines == 0 && BotResult != null;

    public void Print(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"monkey: seed {Seed}, actions {Actions}, frames {Frames}, exceptions {Exceptions}, error lines {ErrorLines} (and {ExpectedErrorLines} expected), warning lines {WarningLines}, quits (the game restarted) {Quits}"));
        output.WriteLine("monkey: actions " + string.Join(", ", ActionCounts.Select(p => string.Create(c, $"{p.Key} {p.Value}"))));
        output.WriteLine("monkey: frames by scene " + string.Join(", ", FramesInScene.Select(p => string.Create(c, $"{p.Key} {p.Value}"))));
        output.WriteLine(BotResult == null
            ? string.Create(c, $"monkey: STUCK: the bot reached no level result in {BotFrames} frames")
            : string.Create(c, $"monkey: then the bot: {BotResult} after {BotFrames} frames"));
        // At most sixteen entries: exceptions first, in the order they came, then logged errors,
        // then where a stuck bot stood, so many exceptions can crowd out the later kinds.
        foreach (string problem in FirstProblems)
            output.WriteLine("monkey: " + problem);
        output.WriteLine(Passed ? "monkey: passed" : "monkey: FAILED");
    }
}
