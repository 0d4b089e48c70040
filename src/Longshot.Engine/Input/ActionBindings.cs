namespace Longshot.Engine;

/// <summary>
/// Which key, mouse control and gamepad button each action answers to. Two actions that can happen at the same time
/// never share a control: binding one that is taken is refused (naming the action that has it) unless the caller
/// swaps. Skipping the kill cam happens only while no other play action does, so it may share with them.
/// </summary>
public sealed class ActionBindings
{
    public static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    public static readonly InputDevice[] Devices = Enum.GetValues<InputDevice>();
    private static readonly int DeviceCount = Devices.Length;

    private readonly int[] _codes = new int[Actions.Length * DeviceCount];

    public ActionBindings() => ResetToDefaults();

    /// <summary>Counts every change, so a screen showing the bindings knows when to redraw them.</summary>
    public int Version { get; private set; }

    public Key KeyOf(InputAction action) => (Key)Get(action, InputDevice.Keyboard);

    public MouseControl MouseOf(InputAction action) => (MouseControl)Get(action, InputDevice.Mouse);

    public GamepadButton PadOf(InputAction action) => (GamepadButton)Get(action, InputDevice.Gamepad);

    /// <summary>The control bound on <paramref name="device"/>, as its enum's value; 0 is none.</summary>
    public int Get(InputAction action, InputDevice device) => _codes[Slot(action, device)];

    /// <summary>Binds without checking for conflicts (restoring saved bindings that were checked when made).</summary>
    public void Set(InputAction action, InputDevice device, int code)
    {
        int slot = Slot(action, device);
        if (_codes[slot] == code)
            return;
        _codes[slot] = code;
        Version++;
    }

    /// <summary>Binds unless another action that can happen at the same time has the control; then that action is returned.</summary>
    public InputAction? TryBind(InputAction action, InputDevice device, int code)
    {
        var conflict = FindConflict(action, device, code);
        if (conflict == null)
            Set(action, device, code);
        return conflict;
    }

    /// <summary>Binds, giving the action that had the control this action's old one.</summary>
    public void Swap(InputAction action, InputDevice device, int code)
    {
        var conflict = FindConflict(action, device, code);
        int old = Get(action, device);
        Set(action, device, code);
        if (conflict is InputAction other)
            Set(other, device, old);
    }

    public InputAction? FindConflict(InputAction action, InputDevice device, int code)
    {
        if (code == 0)
            return null;
        foreach (var other in Actions)
        {
            if (other != action && CanOverlap(action, other) && Get(other, device) == code)
                return other;
        }
        return null;
    }

    /// <summary>Whether the two actions can be wanted in the same moment.</summary>
    public static bool CanOverlap(InputAction a, InputAction b)
    {
        if (a == b)
            return false;
        bool aSkip = a == InputAction.SkipKillCam;
        bool bSkip = b == InputAction.SkipKillCam;
        if (aSkip == bSkip)
            return true;
        var other = aSkip ? b : a;
        // Pause and the screenshot work in the kill cam too.
        return other is InputAction.Pause or InputAction.Screenshot;
    }

    /// <summary>Keys the game keeps for itself: the frame-rate counter and full screen.</summary>
    public static bool IsReserved(Key key) => key is Key.F3 or Key.F11;

    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            foreach (var device in Devices)
                Set(action, device, Default(action, device));
        }
    }

    public static int Default(InputAction action, InputDevice device) => device switch
    {
        InputDevice.Keyboard => (int)DefaultKey(action),
        InputDevice.Mouse => (int)DefaultMouse(action),
        _ => (int)DefaultPad(action),
    };

    private static Key DefaultKey(InputAction action) => action switch
    {
        InputAction.Scope => Key.Z,
        InputAction.Reload => Key.R,
        InputAction.HoldBreath => Key.LeftShift,
        InputAction.Pause => Key.Escape,
        InputAction.FreePointer => Key.Tab,
        InputAction.SkipKillCam => Key.Space,
        InputAction.Screenshot => Key.F12,
        _ => Key.None,
    };

    private static MouseControl DefaultMouse(InputAction action) => action switch
    {
        InputAction.Fire => MouseControl.Left,
        InputAction.Scope => MouseControl.Right,
        InputAction.ZoomIn => MouseControl.WheelUp,
        InputAction.ZoomOut => MouseControl.WheelDown,
        InputAction.SkipKillCam => MouseControl.Left,
        _ => MouseControl.None,
    };

    private static GamepadButton DefaultPad(InputAction action) => action switch
    {
        InputAction.Fire => GamepadButton.RightTrigger,
        InputAction.Scope => GamepadButton.LeftTrigger,
        InputAction.ZoomIn => GamepadButton.RightBumper,
        InputAction.ZoomOut => GamepadButton.LeftBumper,
        InputAction.Reload => GamepadButton.X,
        InputAction.HoldBreath => GamepadButton.A,
        InputAction.Pause => GamepadButton.Start,
        InputAction.FreePointer => GamepadButton.Back,
        InputAction.SkipKillCam => GamepadButton.A,
        _ => GamepadButton.None,
    };

    private static int Slot(InputAction action, InputDevice device) => (int)action * DeviceCount + (int)device;
}
