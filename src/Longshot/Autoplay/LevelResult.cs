using System.Globalization;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Autoplay;

/// <summary>Where a level stands at the end of an autoplay run; the line the run prints.</summary>
internal sealed record LevelResult(LevelOutcome Outcome, int Level, int Kills, int Total, int HeadShots, long Frames)
{
    public bool Won => Outcome == LevelOutcome.Won;

    /// <summary>What the run answers to the shell.</summary>
    public int ExitCode => Outcome switch
    {
        LevelOutcome.Won => Longshot.ExitCode.Ok,
        LevelOutcome.Lost => Longshot.ExitCode.AutoplayLost,
        LevelOutcome.OutOfFrames => Longshot.ExitCode.AutoplayOutOfFrames,
        _ => Longshot.ExitCode.Interrupted,
    };

    /// <summary>The outcome if a result panel is showing; null while the level is still in play.</summary>
    public static LevelResult? Read(World world, long frames)
    {
        var control = GameplayControl.instance;
        if (control == null || control.winPanel == null)
            return null;
        bool won = control.winPanel.ActiveSelf;
        if (!won && !control.losePanel.ActiveSelf)
            return null;
        return Snapshot(world, won ? LevelOutcome.Won : LevelOutcome.Lost, frames, control.levelNumber);
    }

    /// <summary>
    /// The level as it stands, for a run that stops before its result; with no level in play (yet), the level
    /// <paramref name="level"/> and no kills.
    /// </summary>
    public static LevelResult Unfinished(World world, LevelOutcome outcome, long frames, int level)
    {
        ArgumentNullException.ThrowIfNull(world);
        var control = GameplayControl.instance;
        // Until the level's first frame has run, the store's counters are the last level's.
        return control == null || control.levelNumber == 0
            ? new LevelResult(outcome, level, 0, 0, 0, frames)
            : Snapshot(world, outcome, frames, control.levelNumber);
    }

    private static LevelResult Snapshot(World world, LevelOutcome outcome, long frames, int level)
    {
        var control = GameplayControl.instance;
        // The total is -1 until the level's first frame has set it.
        int total = Math.Max(0, world.Store.GetInt(ProgressKeys.TotalEnemies));
        return new LevelResult(outcome, level, world.Store.GetInt(ProgressKeys.EnemyKilled), total, control?.headShotNmbr ?? 0, frames);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"result: {Word(Outcome)} level={Level} kills={Kills}/{Total} headshots={HeadShots} frames={Frames}");

    private static string Word(LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Won => "won",
        LevelOutcome.Lost => "lost",
        LevelOutcome.Interrupted => "interrupted",
        _ => "out-of-frames",
    };
}
