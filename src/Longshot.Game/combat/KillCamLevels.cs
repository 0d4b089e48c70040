using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Whether the current level plays the kill cam on its last kill: the level's entry, unless the player has switched it off.</summary>
internal static class KillCamLevels
{
    // Per game: each running game reports a missing entry once per level.
    private static readonly ScopedStatic<int> s_reportedLevel = new(int.MinValue);

    /// <summary>The player's switch in the settings store: 0 turns the kill cam off on every level.</summary>
    public static bool SwitchedOn(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Store.GetInt(ProgressKeys.KillCam, 1) != 0;
    }

    public static bool Plays(GameplayControl control)
    {
        if (!SwitchedOn(control.World))
            return false;
        int index = control.levelNumber - 1;
        if ((uint)index < (uint)control.doPlayCtuscene.Length)
            return control.doPlayCtuscene[index];
        if (s_reportedLevel.Value != control.levelNumber)
        {
            s_reportedLevel.Value = control.levelNumber;
            control.World.Log.Error($"Level {control.levelNumber} has no kill-cam entry ({control.doPlayCtuscene.Length} levels set); playing without it");
        }
        return false;
    }
}
