using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The action bindings in the settings store: one string per action and device (<see cref="ProgressKeys.Binding"/>),
/// the control's name ("LeftShift", "WheelUp", "RightTrigger", "None"). A value that names no control, a reserved
/// key, or a control another action already holds is logged and the default is used.
/// </summary>
public static class BindingSettings
{
    public const string NoControl = "None";

    public static void Load(SettingsStore store, ActionBindings bindings, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(log);
        bindings.ResetToDefaults();
        foreach (var action in ActionBindings.Actions)
        {
            foreach (var device in ActionBindings.Devices)
            {
                string key = ProgressKeys.Binding(action, device);
                if (!store.HasKey(key))
                    continue;
                string text = store.GetString(key, string.Empty);
                if (!TryParse(device, text, out int code))
                {
                    log.Warning($"Binding \"{key}\" = \"{text}\" is not a {Describe(device)} the game knows; using the default {Name(device, ActionBindings.Default(action, device))}");
                    continue;
                }
                bindings.Set(action, device, code);
            }
        }
        // Checked once all are in: a saved swap reads right whichever action comes first.
        foreach (var action in ActionBindings.Actions)
        {
            foreach (var device in ActionBindings.Devices)
            {
                int code = bindings.Get(action, device);
                if (bindings.FindConflict(action, device, code) is not InputAction other)
                    continue;
                // The hand-edited one of the two yields; one still at its default keeps it.
                if (code == ActionBindings.Default(action, device))
                    continue;
                string key = ProgressKeys.Binding(action, device);
                int fallback = ActionBindings.Default(action, device);
                if (bindings.FindConflict(action, device, fallback) != null)
                    fallback = 0;
                log.Warning($"Binding \"{key}\" = \"{Name(device, code)}\" is already {other}'s; using {Name(device, fallback)}");
                bindings.Set(action, device, fallback);
            }
        }
    }

    /// <summary>Writes every binding, so the file says what each action answers to.</summary>
    public static void Save(SettingsStore store, ActionBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (var action in ActionBindings.Actions)
        {
            foreach (var device in ActionBindings.Devices)
                store.SetString(ProgressKeys.Binding(action, device), Name(device, bindings.Get(action, device)));
        }
    }

    /// <summary>The stored name of a control.</summary>
    public static string Name(InputDevice device, int code) => code == 0 ? NoControl : device switch
    {
        InputDevice.Keyboard => ((Key)code).ToString(),
        InputDevice.Mouse => ((MouseControl)code).ToString(),
        _ => ((GamepadButton)code).ToString(),
    };

    public static bool TryParse(InputDevice device, string text, out int code)
    {
        code = 0;
        if (string.Equals(text, NoControl, StringComparison.OrdinalIgnoreCase))
            return true;
        // Names only: a number would bind whatever sits at that place in the list.
        if (text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-')
            return false;
        switch (device)
        {
            case InputDevice.Keyboard:
                if (!Enum.TryParse(text, true, out Key key) || !Enum.IsDefined(key) || ActionBindings.IsReserved(key))
                    return false;
                code = (int)key;
                return true;
            case InputDevice.Mouse:
                if (!Enum.TryParse(text, true, out MouseControl mouse) || !Enum.IsDefined(mouse))
                    return false;
                code = (int)mouse;
                return true;
            default:
                if (!Enum.TryParse(text, true, out GamepadButton pad) || !Enum.IsDefined(pad))
                    return false;
                code = (int)pad;
                return true;
        }
    }

    private static string Describe(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "key",
        InputDevice.Mouse => "mouse control",
        _ => "gamepad button",
    };
}
