namespace Longshot.Game;

/// <summary>Build indices of the game's three scenes.</summary>
public static class SceneIndex
{
    public const int Loading = 0;
    public const int MainMenu = 1;
    public const int Gameplay = 2;
}
