namespace Longshot.Proof;

/// <summary>
/// What a crash run counted. It passes with no loss, nothing moved aside and every run alive until its kill; the
/// error lines the runs logged are counted and listed by their text for whoever reads the figures.
/// </summary>
public sealed record CrashFigures(
    int Kills,
    int Losses,
    int MovedAside,
    int ErrorLines,
    int EndedByThemselves,
    int TornQueueTails,
    int LevelResults,
    IReadOnlyList<string> Faults,
    IReadOnlyDictionary<string, int> Warnings,
    IReadOnlyDictionary<string, int> Errors,
    IReadOnlyDictionary<string, int> Reached,
    TimeSpan Elapsed)
{
    public bool Passed => Losses == 0 && MovedAside == 0 && Faults.Count == 0;
}
