/*
 * Translates the game's keys to device keys, with ranges for letters, digits and function keys and
 * single cases for the rest; DeviceInput builds its key table from it.
 */
using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>The device key behind each of the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The ranges need both enums to run in the same unbroken order: Key.C is 2 past Key.A, so it
    /// gives KeyboardKey.A + 2. Unlisted keys give Null, which DeviceInput skips when polling.
    /// </summary>
    public static KeyboardKey ToDevice(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.RightShift => KeyboardKey.RightShift,
        Key.RightControl => KeyboardKey.RightControl,
        _ => KeyboardKey.Null,
    };
}
