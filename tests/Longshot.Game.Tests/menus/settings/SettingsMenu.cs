/*
 * Opens the settings screen from the main menu by clicking through its dialog, and gives the
 * settings tests short ways to reach tabs, rows and sliders. Open has to run first, or the game
 * must have a settings screen of its own, since the other helpers act on the current one.
 */
using Longshot.Engine;
using Longshot.Game.Tests.Menus;

namespace Longshot.Game.Tests.Settings;

/// <summary>The real main menu with its settings screen open, the way a player opens it: settings, then all settings.</summary>
internal static class SettingsMenu
{
    public static TestWorld Open(ISettingsBackend? settings = null, Action<TestWorld>? prepare = null, int tab = SettingsScreen.VideoTab)
    {
        var game = TestGame.Start(SceneIndex.MainMenu, settings: settings, prepare: g =>
        {
            // Written before the caller's prepare, which can therefore override it.
            g.Store.SetInt("FirstStart", 1);
            prepare?.Invoke(g);
        });
        game.RunFrames(2);
        game.PointerClick("SettingsButton");
        game.RunFrames(1);
        game.PointerClick("AllSettingsButton");
        game.RunFrames(1);
        Assert.True(game.World.UI.IsVisible(Scenes.SettingsPanel.PanelName), "the settings screen opens from the menu's settings dialog");
        // The tab is clicked even when it is the default one. The caller disposes the returned
        // game.
        ShowTab(game, tab);
        return game;
    }

    public static SettingsScreen Screen => SettingsScreen.instance ?? throw new InvalidOperationException("no settings screen");

    /// <summary>
    /// The index is the tab number, so the order must match the SettingsScreen constants; ShowTab's
    /// check catches a mismatch.
    /// </summary>
    private static readonly string[] TabButtons =
        ["SettingsTabVideo", "SettingsTabControls", "SettingsTabAudio", "SettingsTabGameplay", "SettingsTabAccessibility"];

    public static void ShowTab(TestWorld game, int tab)
    {
        game.PointerClick(TabButtons[tab]);
        game.RunFrames(1);
        Assert.Equal(tab, Screen.SelectedTab);
    }

    /// <summary>The words a row shows for its value.</summary>
    public static string Shown(TestWorld game, string row) =>
        game.World.UI.TextOf(row + "Value") ?? throw new InvalidOperationException("no value shown for " + row);

    public static UISlider Slider(TestWorld game, string row) =>
        game.World.Objects.Find(row + "Slider")?.GetComponent<UISlider>() ?? throw new InvalidOperationException("no slider " + row);
}
