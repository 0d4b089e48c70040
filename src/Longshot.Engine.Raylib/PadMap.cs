/*
 * Translates the game's gamepad buttons and axes into Raylib's through fixed switches that hold no
 * state. The two ToDevice overloads differ in how they treat a value they do not list, and
 * IsTrigger marks the axes whose readings need a change of range.
 */
using DeviceButton = Raylib_cs.GamepadButton;
using DeviceAxis = Raylib_cs.GamepadAxis;

namespace Longshot.Engine.Raylib;

/// <summary>The device button and axis behind each of the game's gamepad controls.</summary>
internal static class PadMap
{
    /// <summary>
    /// Raylib names face buttons by position, so A is the lower one of the right-hand group. Its
    /// Trigger1 buttons are the bumpers and its Trigger2 buttons the triggers; an unlisted value
    /// gives Unknown.
    /// </summary>
    public static DeviceButton ToDevice(GamepadButton button) => button switch
    {
        GamepadButton.A => DeviceButton.RightFaceDown,
        GamepadButton.B => DeviceButton.RightFaceRight,
        GamepadButton.X => DeviceButton.RightFaceLeft,
        GamepadButton.Y => DeviceButton.RightFaceUp,
        GamepadButton.LeftBumper => DeviceButton.LeftTrigger1,
        GamepadButton.RightBumper => DeviceButton.RightTrigger1,
        GamepadButton.LeftTrigger => DeviceButton.LeftTrigger2,
        GamepadButton.RightTrigger => DeviceButton.RightTrigger2,
        GamepadButton.Back => DeviceButton.MiddleLeft,
        GamepadButton.Start => DeviceButton.MiddleRight,
        GamepadButton.LeftStick => DeviceButton.LeftThumb,
        GamepadButton.RightStick => DeviceButton.RightThumb,
        GamepadButton.DpadUp => DeviceButton.LeftFaceUp,
        GamepadButton.DpadDown => DeviceButton.LeftFaceDown,
        GamepadButton.DpadLeft => DeviceButton.LeftFaceLeft,
        GamepadButton.DpadRight => DeviceButton.LeftFaceRight,
        _ => DeviceButton.Unknown,
    };

    /// <summary>
    /// RightTrigger is the fallback arm, so an axis added to the enum without its own arm would
    /// read the right trigger.
    /// </summary>
    public static DeviceAxis ToDevice(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => DeviceAxis.LeftX,
        GamepadAxis.LeftY => DeviceAxis.LeftY,
        GamepadAxis.RightX => DeviceAxis.RightX,
        GamepadAxis.RightY => DeviceAxis.RightY,
        GamepadAxis.LeftTrigger => DeviceAxis.LeftTrigger,
        _ => DeviceAxis.RightTrigger,
    };

    /// <summary>Triggers read -1 at rest to 1 pulled; the game's triggers go from 0 to 1.</summary>
    public static bool IsTrigger(GamepadAxis axis) => axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
}
