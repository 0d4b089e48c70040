namespace Longshot.Game.Tests;

/// <summary>The player's way from the menu's main screen to the start of a level, one real click after another.</summary>
internal static class MenuClickThrough
{
    /// <summary>The buttons pressed in order: play, the first gun, the classic mode, level 1, and the mission's start.</summary>
    public static readonly string[] ToFirstLevel = ["PlayButton", "SelectGun1Button", "ClassicModeButton", "LevelButton1", "MissionStartButton"];

    /// <summary>What closes each overlay and popup that may stand over the menu on a first visit.</summary>
    private static readonly string[] Dismissals = ["UnlockNoThanksButton", "MenuTutorialGotIt", "GunTutorialGotIt"];

    /// <summary>Presses each button of the road with the real pointer, closing what stands over it first.</summary>
    public static void PointTo(TestWorld game)
    {
        foreach (string button in ToFirstLevel)
        {
            foreach (string dismiss in Dismissals)
            {
                if (game.World.UI.IsVisible(dismiss))
                    game.PointerClick(dismiss);
            }
            game.PointerClick(button);
        }
    }

    /// <summary>Clicks each button of the road by name, between frames.</summary>
    public static void ClickTo(TestWorld game)
    {
        foreach (string button in ToFirstLevel)
            game.Click(button);
    }

    /// <summary>From the loading screen or the menu as it opens, through the mission's start, until the level runs.</summary>
    public static void IntoLevel(TestWorld game)
    {
        game.RunUntil(() => game.World.UI.IsVisible("PlayButton"), game.FramesFor(10f), "The menu's Play button");
        // The unlock offer comes a moment after the menu opens, on machines that get it.
        game.RunSeconds(0.5f);
        PointTo(game);
        game.RunUntil(() => GameplayControl.instance != null, game.FramesFor(6f), "The level");
    }
}
