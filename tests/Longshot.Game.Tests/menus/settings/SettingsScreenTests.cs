/*
 * Uses the settings screen through its arrows, sliders and buttons, and checks the stored value,
 * the words shown and the effect on the game. The main test goes through a table of rows and opens
 * the game twice on one folder to show that values survive a restart. The others cover resolution,
 * volumes, closing by Escape, the key bindings button, the pause panel and the frame cap.
 * AssertStored compares both the type and the number with what a key should hold.
 */
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Settings;

/// <summary>The settings screen as a player uses it: every option changed on its row, stored, and shown again after a restart.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>Each row, what a player does on it, the stored value that follows, and the words the row then shows.</summary>
    public static TheoryData<int, string, float, string, float, string> Rows => new()
    {
        // tab, row, slider value (NaN: press the row's forward arrow), key, stored, shown
        { SettingsScreen.VideoTab, "WindowMode", float.NaN, "WindowMode", 1f, "BORDERLESS" },
        { SettingsScreen.VideoTab, "VerticalSync", float.NaN, "VerticalSync", 1f, "ON" },
        { SettingsScreen.VideoTab, "FrameCap", float.NaN, "FrameCap", 30f, "30" },
        { SettingsScreen.VideoTab, "Multisampling", float.NaN, "Multisampling", 1f, "ON" },
        { SettingsScreen.VideoTab, "FieldOfView", 85f, "FieldOfView", 85f, "85\u00b0" },
        { SettingsScreen.VideoTab, "Brightness", 1.25f, "Brightness", 1.25f, "125%" },
        { SettingsScreen.ControlsTab, "MouseSensitivity", 0.75f, "MouseSensitivity", 0.75f, "0.75" },
        { SettingsScreen.ControlsTab, "ScopeSensitivity", 0.5f, "ScopeSensitivity", 3.1623f, "x3.16" },
        { SettingsScreen.ControlsTab, "InvertY", float.NaN, "InvertY", 1f, "ON" },
        { SettingsScreen.ControlsTab, "ScopeHold", float.NaN, "ScopeHold", 1f, "HOLD" },
        { SettingsScreen.AudioTab, "MasterVolume", 0.3f, "Sound", 0.3f, "30%" },
        { SettingsScreen.AudioTab, "MusicVolume", 0.2f, "Music", 0.2f, "20%" },
        { SettingsScreen.AudioTab, "EffectsVolume", 0.4f, "Effects", 0.4f, "40%" },
        { SettingsScreen.GameplayTab, "KillCam", float.NaN, "KillCam", 0f, "OFF" },
        { SettingsScreen.GameplayTab, "HudMarkers", float.NaN, "HudMarkers", 0f, "OFF" },
        { SettingsScreen.GameplayTab, "HealthBars", float.NaN, "HealthBars", 0f, "OFF" },
        { SettingsScreen.GameplayTab, "FrameRateCounter", float.NaN, "FrameRateCounter", 1f, "ON" },
        { SettingsScreen.AccessibilityTab, "TextSize", 130f, "TextSize", 130f, "130%" },
        { SettingsScreen.AccessibilityTab, "ShapeMarkers", float.NaN, "ShapeMarkers", 1f, "ON" },
        { SettingsScreen.AccessibilityTab, "ReducedShake", float.NaN, "ReducedShake", 1f, "ON" },
    };

    /// <summary>
    /// The slider's position is not always the stored value: ScopeSensitivity at 0.5 stores 3.1623,
    /// about the square root of 10, and shows x3.16.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void EachOption_IsStoredUnderItsKey_AndShownAgainAfterARestart(int tab, string row, float slider, string key, float stored, string shown)
    {
        // Declared first and so disposed last, after both games that use the folder.
        using var folder = new TempFolder();
        // The inner block ends the first game before the second one opens the same folder.
        using (var game = SettingsMenu.Open(Disk(folder), tab: tab))
        {
            // NaN is unequal even to itself, so a plain comparison would never pick the arrow.
            if (float.IsNaN(slider))
                game.PointerClick(row + "Next");
            else
                SettingsMenu.Slider(game, row).Value = slider;
            game.RunFrames(1);
            Assert.Equal(shown, SettingsMenu.Shown(game, row));
            AssertStored(game.Store, key, stored);
        }

        // A new backend and a new game share nothing with the first but the folder, so the value
        // has to come from disk.
        using var again = SettingsMenu.Open(Disk(folder), tab: tab);
        AssertStored(again.Store, key, stored);
        Assert.Equal(shown, SettingsMenu.Shown(again, row));
    }

    [Fact]
    public void Resolution_OffersTheMonitorsModes_AndStoresTheOneChosen()
    {
        // With three modes and 1280 x 720 in use, the first press moves to the last mode and the
        // second wraps round to 800 x 600.
        using var game = SettingsMenu.Open(prepare: g => g.World.Screen.SetModes([(800, 600), (1280, 720), (1920, 1080)]));
        Assert.Equal("1280 x 720", SettingsMenu.Shown(game, "Resolution"));
        game.PointerClick("ResolutionNext");
        // The stored form has no spaces, the shown one does.
        Assert.Equal("1920x1080", game.Store.GetString("Resolution"));
        Assert.Equal("1920 x 1080", SettingsMenu.Shown(game, "Resolution"));
        game.PointerClick("ResolutionNext");
        Assert.Equal("800x600", game.Store.GetString("Resolution"));
    }

    [Fact]
    public void Volumes_ApplyAtOnce_AndTheMenuDialogShowsThemAfterTheScreenCloses()
    {
        using var game = SettingsMenu.Open(tab: SettingsScreen.AudioTab);
        var music = game.World.Objects.Find("MenuMusic")!.GetComponent<AudioSource>()!;
        // Three different values, so a slider wired to the wrong volume would be noticed.
        SettingsMenu.Slider(game, "MasterVolume").Value = 0.25f;
        SettingsMenu.Slider(game, "MusicVolume").Value = 0.5f;
        SettingsMenu.Slider(game, "EffectsVolume").Value = 0.1f;
        game.RunFrames(1);

        Assert.Equal(0.25f, game.World.Audio.MasterVolume);
        Assert.Equal(0.5f, music.Volume);
        // The music is heard at its own 0.5: neither the effects volume of 0.1 nor the master
        // volume of 0.25 is part of this number.
        Assert.Equal(0.5f, music.HeardVolume);
        Assert.Equal(0.1f, game.World.Audio.EffectsVolume);

        game.PointerClick("SettingsCloseButton");
        Assert.False(game.World.UI.IsVisible(SettingsPanel.PanelName));
        // The dialog has its own sliders for the same two values, and they must not keep their old
        // positions.
        Assert.Equal(0.25f, game.World.Objects.Find("SoundSlider")!.GetComponent<UISlider>()!.Value);
        Assert.Equal(0.5f, game.World.Objects.Find("MusicSlider")!.GetComponent<UISlider>()!.Value);
    }

    [Fact]
    public void Escape_ClosesTheScreen_BackToTheMenusDialog()
    {
        using var game = SettingsMenu.Open();
        game.TapKey(Key.Escape);
        Assert.False(game.World.UI.IsVisible(SettingsPanel.PanelName));
        // One press closes only the upper layer; the dialog beneath it stays open.
        Assert.True(game.World.UI.IsVisible("SettingPanel"));
    }

    [Fact]
    public void KeyBindingsButton_IsHidden_WhileNoPanelIsRegistered_AndOpensTheOneThatIs()
    {
        using var game = SettingsMenu.Open(tab: SettingsScreen.ControlsTab);
        // Cleared by hand so the test starts with no handler, whatever the menu has registered.
        SettingsMenu.Screen.OpenKeyBindings = null;
        Assert.False(game.World.UI.IsVisible("KeyBindingsButton"));

        SettingsScreen? openedFrom = null;
        SettingsMenu.Screen.OpenKeyBindings = screen => openedFrom = screen;
        // Visibility follows the assignment itself; no frame is run in between.
        Assert.True(game.World.UI.IsVisible("KeyBindingsButton"));
        game.PointerClick("KeyBindingsButton");
        // The handler is given the screen it was opened from.
        Assert.Same(SettingsMenu.Screen, openedFrom);

        SettingsMenu.Screen.OpenKeyBindings = null;
        Assert.False(game.World.UI.IsVisible("KeyBindingsButton"));
    }

    [Fact]
    public void PausePanel_OpensTheScreen_AndEscapeClosesItBeforeResuming()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, prepare: g => g.Store.SetInt("FirstStart1", 1));
        game.RunFrames(3);
        // Escape does three things in turn here: the first press pauses, the second closes the
        // settings and leaves the game paused, the third resumes.
        game.TapKey(Key.Escape);
        Assert.True(GameplayControl.instance!.isPaused);
        game.PointerClick("PauseSettingsButton");
        Assert.True(game.World.UI.IsVisible(SettingsPanel.PanelName));

        SettingsMenu.ShowTab(game, SettingsScreen.ControlsTab);
        // Set on the screen's slider, to be found again on the pause panel's after closing.
        SettingsMenu.Slider(game, "MouseSensitivity").Value = 0.9f;
        game.TapKey(Key.Escape);
        Assert.False(game.World.UI.IsVisible(SettingsPanel.PanelName));
        Assert.True(GameplayControl.instance!.isPaused);
        // The pause panel's own slider shows what the screen set.
        Assert.Equal(0.9f, GameplayControl.instance.mouseSlider.Value, 3);

        game.TapKey(Key.Escape);
        Assert.False(GameplayControl.instance.isPaused);
    }

    [Fact]
    public void FrameCap_ChosenOnTheScreen_HoldsTheFrameRate_AndAutomaticGoesBackToTheMemoryRule()
    {
        // With 1024 MB of memory the automatic rule gives 30 frames a second, which the first
        // check confirms before any choice is made.
        using var game = TestGame.Start(SceneIndex.Gameplay, device: new DeviceOptions { SystemMemoryMegabytes = 1024 },
            prepare: g => g.Store.SetInt("FirstStart1", 1));
        game.RunFrames(2);
        Assert.Equal(30, game.World.App.TargetFrameRate);
        SettingsScreen.instance!.Open();
        game.RunFrames(1);
        // Five presses go once round the choices. The first 30 is a chosen cap; the last is the
        // memory rule again, so only the stored value and the row's words below tell them apart.
        foreach (int expected in new[] { 30, 60, 120, -1, 30 })
        {
            game.PointerClick("FrameCapNext");
            Assert.Equal(expected, game.World.App.TargetFrameRate);
        }
        // Here -1 is the stored option for automatic, unlike the -1 in the loop, which is the
        // target frame rate of the choice before it.
        Assert.Equal(-1, game.Store.GetInt("FrameCap"));
        Assert.Equal("AUTOMATIC", SettingsMenu.Shown(game, "FrameCap"));
    }

    /// <summary>
    /// Each call opens the folder anew, with a log apart from the game's own.
    /// </summary>
    private static ISettingsBackend Disk(TempFolder folder) => SettingsBackendFactory.Open(folder.Path, new Log());

    private static void AssertStored(SettingsStore store, string key, float expected)
    {
        Assert.True(store.All.TryGetValue(key, out var value), key + " is stored");
        Assert.True(ProgressKeys.TryGetType(key, out var type), key + " is in the key table");
        Assert.Equal(type, value.Type);
        // Whatever is not an int is read as a float, so this helper does not suit string options
        // such as Resolution.
        float actual = value.Type == SettingType.Int ? value.Int : value.Float;
        // Three decimals are compared, which lets the rounded 3.1623 in the table match the
        // computed value.
        Assert.Equal(expected, actual, 3);
    }
}
