using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// Builds the way from the gun choice to a level: the mode panel, the level panel and the mission panel, wired to
/// each other, each inactive until the menu opens it.
/// </summary>
public static class ChoicePanels
{
    public static ChoicePanelSet Build(GameObject canvas, MainMenuUI menu)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(menu);
        var mode = ModePanel.Build(canvas, menu);
        var levels = LevelSelectPanel.Build(canvas, menu);
        var mission = MissionPanel.Build(canvas, levels.Root,
            MissionPanel.Objectives(GameplayScene.ContentDirectory), MissionPanel.Objectives(GameplayScene.ContentDirectory, mode: 1));
        levels.Controller.ModeBtns = mode.ModeButtons;
        levels.Controller.missionPanel = mission.Root;
        mode.Checker.TimerMode2 = levels.TimeTab;
        return new ChoicePanelSet(mode.Root, levels.Root, levels.List, levels.Controller, mission.Root, mission.StartButton);
    }
}
