using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Scene 1: the main menu, its gun choice and dialogs, the loading screen into a level, and the menu's music.</summary>
public static class MenuScene
{
    /// <summary>Above the dialogs, under the loading screen.</summary>
    public const int SettingsCanvasOrder = 15;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var camera = PropFactory.Camera(world, "Main Camera", Vector3.Zero, -Vector3.UnitZ);
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = new Color(0.09f, 0.12f, 0.16f);
        camera.GameObject.AddComponent<AudioSource>();
        // Lights the gun choice's rifle from the front, above and to the left.
        PropFactory.Sun(world, new Vector3(-35f, 25f, 0f));

        var menuObject = world.CreateObject("MainMenu");
        var menu = menuObject.AddComponent<MainMenuUI>();
        menuObject.AddComponent<MenuInput>();
        menu.cam = camera.GameObject;
        menu.clickSound = GameSounds.Click();
        var guns = world.CreateObject("GunsManager").AddComponent<GunsManager>();

        var panels = MenuPanels.Build(world, menu, guns);
        // The main panel holds the menu's backdrop too, so it is both of what the store covers.
        var store = StorePanel.Build(panels.PanelCanvas, panels.MainPanel, panels.MainPanel, camera);
        UiFactory.Button(panels.MainPanel, "StoreButton", "STORE", UiFactory.Middle, new Vector2(0, 150), new Vector2(260, 64), store.OnStore);
        var choice = ChoicePanels.Build(panels.PanelCanvas, menu);
        menu.ModePanel = choice.ModePanel;
        menu.LevelPanel = choice.LevelPanel;
        menu.classicScrollRect = choice.LevelList;
        // The mission's start shows the loading screen, which loads the level.
        choice.MissionStart.AddListener(() => panels.LoadingScreen.SetActive(true));
        EscapeBackOf(choice, menu);
        // The links' "Link copied" notice, where the desktop has no browser.
        DeviceNoticeView.Ensure(world);

        var music = world.CreateObject("MenuMusic");
        var source = music.AddComponent<AudioSource>();
        source.Clip = MenuMusic.Loop();
        source.IsMusic = true;
        source.Loop = true;
        source.PlayOnEnable = true;
        var sound = world.CreateObject("SoundManager").AddComponent<SoundManager>();
        sound.Music = music;
        sound.soundVolumeSlider = panels.SoundSlider;
        sound.musicVolumeSlider = panels.MusicSlider;
        panels.SoundSlider.AddListener(_ => sound.setSound());
        panels.MusicSlider.AddListener(_ => sound.setMusic());

        var settings = SettingsPanel.Build(world, SettingsCanvasOrder, source, inLevel: false);
        panels.AllSettingsButton.AddListener(settings.Open);
        // The dialog under the screen shows the volumes as the screen left them.
        settings.closed = sound.setGameVolume;
    }

    /// <summary>Escape on the mode, level and mission panels: what each one's way back does.</summary>
    private static void EscapeBackOf(ChoicePanelSet choice, MainMenuUI menu)
    {
        // The mode choice has no back button: Escape takes the player back to the gun choice.
        choice.ModePanel.AddComponent<EscapeBack>().onBack = () =>
        {
            menu.ModePanel.SetActive(false);
            menu.OnPlay();
        };
        choice.LevelPanel.AddComponent<EscapeBack>().onBack = choice.Levels.OnBackLevel;
        var mission = choice.MissionPanel.GetComponent<LevelMission>();
        if (mission != null)
            choice.MissionPanel.AddComponent<EscapeBack>().onBack = mission.OnMissionBack;
    }
}
