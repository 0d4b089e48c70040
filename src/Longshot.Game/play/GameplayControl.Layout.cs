using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Reading the chosen layout out of the scene's layout arrays, and the kill counter on the HUD.</summary>
public sealed partial class GameplayControl
{
    private int _shownKilled = int.MinValue;
    private int _shownTotal = int.MinValue;

    /// <summary>The player camera looks at the layout's target from its rig; the briefing camera follows and looks at the target.</summary>
    private void PointCameras()
    {
        var targetPoint = LayoutEntry(IsTimeMode ? target1 : target)?.Transform;
        playerPosVCamera.LookAt = targetPoint;
        playerPosVCamera.Follow = LayoutEntry(IsTimeMode ? playerMain1 : playerMain)?.Transform;
        hasCalledLevelClear = false;
        breifingVCamera.LookAt = targetPoint;
        breifingVCamera.Follow = targetPoint;
    }

    private int LayoutTotal() => LayoutEntry(IsTimeMode ? enemiesNumber1 : enemiesNumber);

    /// <summary>
    /// The entry of this level's layout. A scene without that layout is a data fault: it is logged and
    /// the first layout is played instead, so the level still runs.
    /// </summary>
    private T? LayoutEntry<T>(T[] entries)
    {
        if ((uint)Level_Index < (uint)entries.Length)
            return entries[Level_Index];
        World.Log.Error($"GameplayControl: layout {Level_Index} is missing from the scene ({entries.Length} authored); playing layout 0");
        return entries.Length > 0 ? entries[0] : default;
    }

    /// <summary>"3/7"; the string is only rebuilt when a figure changes.</summary>
    private void ShowKills()
    {
        if (enemiesKilled == _shownKilled && totalEnemies == _shownTotal)
            return;
        _shownKilled = enemiesKilled;
        _shownTotal = totalEnemies;
        numberEnemies.Text = enemiesKilled.ToString(CultureInfo.InvariantCulture) + "/" + totalEnemies.ToString(CultureInfo.InvariantCulture);
    }
}
