namespace Longshot.Sdk;

/// <summary>Whether the whole app is in front of the player (the window has focus) or behind other windows.</summary>
public enum ApplicationState
{
    Foreground,
    Background,
}
