namespace Longshot.Game;

/// <summary>Whether the current level plays the kill cam on its last kill.</summary>
internal static class KillCamLevels
{
    private static int _reportedLevel = int.MinValue;

    public static bool Plays(GameplayControl control)
    {
        int index = control.levelNumber - 1;
        if ((uint)index < (uint)control.doPlayCtuscene.Length)
            return control.doPlayCtuscene[index];
        if (_reportedLevel != control.levelNumber)
        {
            _reportedLevel = control.levelNumber;
            control.World.Log.Error($"Level {control.levelNumber} has no kill-cam entry ({control.doPlayCtuscene.Length} levels set); playing without it");
        }
        return false;
    }
}
