namespace Longshot.Engine;

/// <summary>The three places an action can be bound.</summary>
public enum InputDevice
{
    Keyboard,
    Mouse,
    Gamepad,
}
