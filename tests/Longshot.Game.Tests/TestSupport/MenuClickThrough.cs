namespace Longshot.Game.Tests;

/// <summary>The player's way from the menu's main screen to the start of a level, one real click after another.</summary>
internal static class MenuClickThrough
{
    /// <summary>The buttons pressed in order: play, the classic mode, level 1, and the mission's start.</summary>
    public static readonly string[] ToFirstLevel = ["PlayButton", "ClassicModeButton", "LevelButton1", "MissionStartButton"];

    /// <summary>Presses each button of the road with the real pointer.</summary>
    public static void PointTo(TestWorld game)
    {
        foreach (string button in ToFirstLevel)
            game.PointerClick(button);
    }

    /// <summary>Clicks each button of the road by name, between frames.</summary>
    public static void ClickTo(TestWorld game)
    {
        foreach (string button in ToFirstLevel)
            game.Click(button);
    }
}
