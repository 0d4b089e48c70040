namespace Longshot.Engine;

/// <summary>How the window sits on the desktop; stored as its number.</summary>
public enum WindowMode
{
    Windowed = 0,
    Borderless = 1,
    Fullscreen = 2,
}
