namespace Longshot.Game;

/// <summary>The way a player leaves a level.</summary>
public enum LevelExitKind
{
    /// <summary>Still in the level.</summary>
    None,
    Home,
    Restart,
    Next,
}
