namespace Longshot.Game.Tests.Menus;

/// <summary>A player's way from the main menu into a level.</summary>
internal static class MenuRoad
{
    /// <summary>From the main menu as it opens, through the mission's start, until the level's controller runs.</summary>
    public static void IntoLevel(TestWorld game)
    {
        game.RunUntil(() => game.World.UI.IsVisible("PlayButton"), game.FramesFor(10f), "The menu's Play button");
        game.World.Objects.FindIncludingInactive("LoadingScreen")!.SetActive(true);
        game.RunUntil(() => GameplayControl.instance != null, game.FramesFor(6f), "The level");
    }
}
