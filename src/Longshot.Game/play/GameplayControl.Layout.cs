using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Reading the chosen layout out of the scene's layout arrays, and the kill counter on the HUD.</summary>
public sealed partial class GameplayControl
{
    /// <summary>Per layout index, the error line of a layout file that could not be loaded; null where none.</summary>
    public string?[] layoutFaults = Array.Empty<string?>();

    private int _shownKilled = int.MinValue;
    private int _shownTotal = int.MinValue;
    private int _resolvedFor = int.MinValue;
    private int _playedLayout = -1;

    /// <summary>
    /// The layout the level plays: <see cref="Level_Index"/>, layout 0 when the content does not author that
    /// one, or -1 when its file is broken and the level goes back to the menu.
    /// </summary>
    public int PlayedLayout
    {
        get
        {
            if (_resolvedFor != Level_Index)
            {
                _resolvedFor = Level_Index;
                _playedLayout = ResolveLayout(Level_Index);
            }
            return _playedLayout;
        }
    }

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

    private T? LayoutEntry<T>(T[] entries)
    {
        int index = PlayedLayout;
        return (uint)index < (uint)entries.Length ? entries[index] : default;
    }

    /// <summary>
    /// Decided once per level start, so a fault is logged once. A layout the content does not author is played as
    /// layout 0, so the level still runs; a layout whose file is broken cannot be played, and the level leaves.
    /// </summary>
    private int ResolveLayout(int index)
    {
        if (FaultOf(index) is string fault)
            return LeaveForMenu(fault);
        if (IsAuthored(index))
            return index;
        World.Log.Error($"GameplayControl: layout {index.ToString(CultureInfo.InvariantCulture)} is not authored; playing layout 0");
        if (IsAuthored(0))
            return 0;
        return LeaveForMenu(FaultOf(0) ?? "GameplayControl: layout 0 is not authored either");
    }

    private string? FaultOf(int index) => (uint)index < (uint)layoutFaults.Length ? layoutFaults[index] : null;

    private bool IsAuthored(int index)
    {
        var rigs = IsTimeMode ? playerMain1 : playerMain;
        return (uint)index < (uint)rigs.Length && rigs[index] is not null;
    }

    /// <summary>Stops the frame check, so nothing of the level can be won or lost, and goes back to the menu.</summary>
    private int LeaveForMenu(string fault)
    {
        World.Log.Error(fault + "; the level cannot be played, back to the menu");
        Enabled = false;
        World.Scenes.LoadScene(SceneIndex.MainMenu);
        return -1;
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
