namespace Longshot.Engine;

/// <summary>What an action can be bound to on the mouse: a button or a wheel step.</summary>
public enum MouseControl
{
    None,
    Left,
    Right,
    Middle,
    WheelUp,
    WheelDown,
}
