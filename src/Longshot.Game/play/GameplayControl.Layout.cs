using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Reading the chosen layout out of the scene's layout arrays, and the kill counter on the HUD.</summary>
public sealed partial class GameplayControl
{
    /// <summary>Per layout index, the error line of a layout file that could not be loaded; null where none.</summary>
    public string?[] layoutFaults = Array.Empty<string?>();

    /// <summary>Per layout index of the mode played, where the briefing camera stands relative to the target, shot by shot.</summary>
    public BriefingShots?[] briefingShots = Array.Empty<BriefingShots?>();

    /// <summary>Takes the briefing camera through the played layout's shots; none in a scene without one.</summary>
    public BriefingTour? briefingTour;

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

    /// <summary>The point the briefing shows, of the layout played; null while none is.</summary>
    public Transform? BriefingTargetPoint => LayoutEntry(IsTimeMode ? target1 : target)?.Transform;

    /// <summary>
    /// The player camera looks at the layout's target from its rig; the briefing camera follows and looks at the
    /// target, from where that layout's target shows.
    /// </summary>
    private void PointCameras()
    {
        var targetPoint = BriefingTargetPoint;
        playerPosVCamera.LookAt = targetPoint;
        playerPosVCamera.Follow = LayoutEntry(IsTimeMode ? playerMain1 : playerMain)?.Transform;
        hasCalledLevelClear = false;
        breifingVCamera.LookAt = targetPoint;
        breifingVCamera.Follow = targetPoint;
        var shots = LayoutEntry(briefingShots);
        if (shots != null)
            breifingVCamera.FollowOffset = shots.Target;
        briefingTour?.Begin(shots, targetPoint);
    }

    private int LayoutTotal() => LayoutEntry(IsTimeMode ? enemiesNumber1 : enemiesNumber);

    private T? LayoutEntry<T>(T[] entries)
    {
        int index = PlayedLayout;
        return (uint)index < (uint)entries.Length ? entries[index] : default;
    }

    /// <summary>Decided once per level start, so a fault is logged once; a level that cannot be played goes back to the menu.</summary>
    private int ResolveLayout(int index)
    {
        var choice = LayoutChoice.Resolve(index, layoutFaults, IsTimeMode ? playerMain1 : playerMain);
        if (choice.Fallback != null)
            World.Log.Error(choice.Fallback);
        if (choice.Fault != null)
            LeaveForMenu(choice.Fault);
        return choice.Layout;
    }

    /// <summary>Stops the frame check, so nothing of the level can be won or lost, and goes back to the menu.</summary>
    private void LeaveForMenu(string fault)
    {
        World.Log.Error(fault + "; the level cannot be played, back to the menu");
        Enabled = false;
        World.Scenes.LoadScene(SceneIndex.MainMenu);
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
