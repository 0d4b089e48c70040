using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Scene 1: a plain menu screen with a Play button.</summary>
public static class MenuScene
{
    public static void Build(World world)
    {
        var camera = PropFactory.Camera(world, "Main Camera", Vector3.Zero, -Vector3.UnitZ);
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = new Color(0.08f, 0.11f, 0.15f);
        camera.GameObject.AddComponent<AudioSource>();

        var menu = world.CreateObject("MainMenu").AddComponent<StartMenu>();
        var canvas = UiFactory.Canvas(world, "MenuCanvas");
        var title = UiFactory.Text(canvas, "Title", "LONGSHOT", 80, UiFactory.Top, new Vector2(0, 80), new Vector2(900, 120));
        title.Bold = true;
        title.Color = new Color(0.95f, 0.75f, 0.3f);
        menu.goldText = UiFactory.Text(canvas, "GoldText", "Gold: 0", 32, UiFactory.TopRight, new Vector2(-30, 24), new Vector2(300, 50), TextAlign.Right);
        var mainMenu = menu.GameObject.AddComponent<MainMenuUI>();
        UiFactory.Button(canvas, "PlayButton", "PLAY", UiFactory.Middle, new Vector2(0, 40), new Vector2(320, 96), () => mainMenu.ModePanel.SetActive(true));
        UiFactory.Button(canvas, "QuitButton", "QUIT", UiFactory.Middle, new Vector2(0, 160), new Vector2(220, 64), menu.OnQuit);
        var choice = ChoicePanels.Build(canvas, mainMenu);
        mainMenu.ModePanel = choice.ModePanel;
        mainMenu.LevelPanel = choice.LevelPanel;
        mainMenu.classicScrollRect = choice.LevelList;
        choice.MissionStart.AddListener(menu.OnPlay);
    }
}
