using System.Globalization;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Autoplay;

/// <summary>How a level ended, once its result panel is up; the line an autoplay run prints.</summary>
internal sealed record LevelResult(bool Won, int Level, int Kills, int Total, int HeadShots, long Frames)
{
    public const int ExitWon = 0;
    public const int ExitLost = 3;
    public const int ExitOutOfFrames = 4;

    /// <summary>The outcome if a result panel is showing; null while the level is still in play.</summary>
    public static LevelResult? Read(World world, long frames)
    {
        var control = GameplayControl.instance;
        if (control == null || control.winPanel == null)
            return null;
        bool won = control.winPanel.ActiveSelf;
        if (!won && !control.losePanel.ActiveSelf)
            return null;
        return new LevelResult(won, control.levelNumber, world.Store.GetInt("EnemyKilled"), world.Store.GetInt("TotalEnemies"), control.headShotNmbr, frames);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"result: {(Won ? "won" : "lost")} level={Level} kills={Kills}/{Total} headshots={HeadShots} frames={Frames}");
}
