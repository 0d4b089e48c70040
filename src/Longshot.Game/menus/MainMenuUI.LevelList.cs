using Longshot.Engine;

namespace Longshot.Game;

/// <summary>What the main menu does to the level list: its scrolling, its refresh and the way back from it.</summary>
public sealed partial class MainMenuUI
{
    private const int LastLevelIndex = GameplayControl.LevelsPerMode - 1;

    /// <summary>Back from the level list to the mode choice, with the current mode marked.</summary>
    public void OnBackLevel()
    {
        PlayClick();
        ModePanel.SetActive(true);
        if (LevelController.instance is LevelController levels)
        {
            foreach (var button in levels.ModeBtns)
                button.Transform.GetChild(0)?.GameObject.SetActive(false);
            if ((uint)ModeIndex < (uint)levels.ModeBtns.Length)
                levels.ModeBtns[ModeIndex].Transform.GetChild(0)?.GameObject.SetActive(true);
            levels.levelMain.SetActive(false);
        }
        ShowInter();
    }

    /// <summary>The level grid shows the completion keys as they are now, when it is alive; otherwise the next time it opens.</summary>
    private static void RefreshLevelButtons() => LevelController.instance?.UnlockLevel();

    private void SetLevelListScrolling(bool on)
    {
        if (classicScrollRect != null)
            classicScrollRect.Vertical = on;
    }
}
