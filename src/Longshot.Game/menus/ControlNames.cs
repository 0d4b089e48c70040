/*
 * Turns actions and bound control codes into the text the controls panel shows in its cells and
 * prompts. Control reads a code by its device and hands names without wording of their own to
 * Words, which splits them at capitals.
 */
using System.Text;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>How actions and controls are named on screen: "Hold breath", "Left Shift", "Wheel up", "Right trigger".</summary>
public static class ControlNames
{
    public const string Unbound = "-";

    /// <summary>
    /// An action without a case shows its enum name unsplit, so a new multi-word one needs a case
    /// here.
    /// </summary>
    public static string Action(InputAction action) => action switch
    {
        InputAction.ZoomIn => "Zoom in",
        InputAction.ZoomOut => "Zoom out",
        InputAction.HoldBreath => "Hold breath",
        InputAction.FreePointer => "Free pointer",
        InputAction.SkipKillCam => "Skip kill cam",
        _ => action.ToString(),
    };

    public static string Control(InputDevice device, int code)
    {
        // Zero means unbound on every device, so it is tested before the code is cast to one
        // device's enum.
        if (code == 0)
            return Unbound;
        // Subtracting Digit0 leaves a number, so Digit7 shows as "7"; this relies on the digit
        // keys being consecutive. Any unlisted mouse code reads "Wheel down".
        return device switch
        {
            InputDevice.Keyboard => (Key)code is >= Key.Digit0 and <= Key.Digit9 ? ((Key)code - Key.Digit0).ToString() : Words(((Key)code).ToString()),
            InputDevice.Mouse => (MouseControl)code switch
            {
                MouseControl.Left => "Left button",
                MouseControl.Right => "Right button",
                MouseControl.Middle => "Middle button",
                MouseControl.WheelUp => "Wheel up",
                _ => "Wheel down",
            },
            _ => (GamepadButton)code switch
            {
                GamepadButton.A or GamepadButton.B or GamepadButton.X or GamepadButton.Y => ((GamepadButton)code).ToString(),
                GamepadButton.DpadUp => "D-pad up",
                GamepadButton.DpadDown => "D-pad down",
                GamepadButton.DpadLeft => "D-pad left",
                GamepadButton.DpadRight => "D-pad right",
                var other => Words(other.ToString()),
            },
        };
    }

    /// <summary>"LeftShift" as "Left Shift"; the pad's names as "Left bumper".</summary>
    private static string Words(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // Skipping index 0 avoids a leading space; capitals keep their case.
            if (i > 0 && char.IsUpper(name[i]))
                text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
