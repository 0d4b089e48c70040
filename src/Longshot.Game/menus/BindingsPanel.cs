using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The controls panel: every action with its key, mouse control and gamepad button. Choosing one waits for the new
/// control on that device (Escape, or B on a pad, cancels); a control another action has is not taken at once: the
/// panel names that action and offers to swap the two, or to cancel. Reset puts every default back. Each change is
/// saved at once (<see cref="BindingSettings"/>).
/// </summary>
public sealed class BindingsPanel : Component
{
    public const string WaitingText = "Press the new {0} for {1} (Escape cancels)";
    public const string ConflictText = "{0} is already {1}'s. Swap them, or cancel.";
    public const string ReservedText = "{0} is kept for the game itself; choose another.";
    public const string IdleText = "Choose a control to change it.";
    private static readonly ScopedStatic<BindingsPanel?> s_instance = new();
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>The scene's controls panel, while one is built.</summary>
    public static BindingsPanel? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The label of each action and device's button, by action then device.</summary>
    public UIText[] cellLabels = Array.Empty<UIText>();

    public UIText status = null!;
    public GameObject swapButton = null!;
    public GameObject cancelButton = null!;

    /// <summary>Runs when the panel closes, for the screen that opened it.</summary>
    public Action? onClosed;

    private int _shownVersion = -1;
    private long _captureFrame;
    private long _cancelledFrame = -1;
    private InputAction? _capturing;
    private InputDevice _device;
    private (InputAction Action, InputDevice Device, int Code, InputAction Other)? _conflict;

    private ActionBindings Bindings => World.Input.Bindings;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The first cell, where the keyboard's and pad's focus starts.</summary>
    public UIButton? firstCell;

    /// <summary>Whether the panel is waiting for a control or an answer about a conflict.</summary>
    public bool IsBusy => _capturing != null || _conflict != null;

    /// <summary>Shows the panel over whatever opened it.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        CancelChange();
        Refresh();
        World.UI.Focus.Focus(firstCell);
    }

    /// <summary>The settings screen's Key bindings button: the panel over the screen.</summary>
    public void OpenOver(SettingsScreen settings) => Open();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Escape and B: first they cancel a change under way, then they close.</summary>
    public void Back()
    {
        if (_cancelledFrame == World.Clock.FrameCount)
            return;
        if (IsBusy)
        {
            CancelChange();
            return;
        }
        GameObject.SetActive(false);
        onClosed?.Invoke();
    }

    /// <summary>Waits for the new control of <paramref name="action"/> on <paramref name="device"/>.</summary>
    public void BeginChange(InputAction action, InputDevice device)
    {
        _conflict = null;
        _capturing = action;
        _device = device;
        _captureFrame = World.Clock.FrameCount;
        ShowButtons(false);
        status.Text = string.Format(WaitingText, DeviceWord(device), ControlNames.Action(action));
    }

    /// <summary>Offers a control as the new binding of the action being changed; false when nothing is being changed.</summary>
    public bool Offer(int code)
    {
        if (_capturing is not InputAction action)
            return false;
        _capturing = null;
        if (_device == InputDevice.Keyboard && ActionBindings.IsReserved((Key)code))
        {
            status.Text = string.Format(ReservedText, ControlNames.Control(_device, code));
            return true;
        }
        if (Bindings.TryBind(action, _device, code) is InputAction other)
        {
            _conflict = (action, _device, code, other);
            status.Text = string.Format(ConflictText, ControlNames.Control(_device, code), ControlNames.Action(other));
            ShowButtons(true);
            return true;
        }
        Saved();
        return true;
    }

    public void Swap()
    {
        if (_conflict is not { } c)
            return;
        _conflict = null;
        Bindings.Swap(c.Action, c.Device, c.Code);
        Saved();
    }

    public void CancelChange()
    {
        _capturing = null;
        _conflict = null;
        ShowButtons(false);
        if (status != null)
            status.Text = IdleText;
    }

    public void ResetToDefaults()
    {
        Bindings.ResetToDefaults();
        Saved();
    }

    protected override void Update()
    {
        if (_capturing != null && World.Clock.FrameCount > _captureFrame)
            Capture();
        if (_shownVersion != Bindings.Version)
            Refresh();
    }

    private void Capture()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B))
        {
            // The menu's own Escape reaches Back too: this frame's cancel must not also close the panel.
            CancelChange();
            _cancelledFrame = World.Clock.FrameCount;
            return;
        }
        switch (_device)
        {
            case InputDevice.Keyboard:
                for (int i = 1; i < Keys.Length; i++)
                {
                    if (input.GetKeyDown(Keys[i]))
                    {
                        Offer((int)Keys[i]);
                        return;
                    }
                }
                break;
            case InputDevice.Mouse:
                if (input.GetMouseButtonDown(MouseButton.Left))
                    Offer((int)MouseControl.Left);
                else if (input.GetMouseButtonDown(MouseButton.Right))
                    Offer((int)MouseControl.Right);
                else if (input.GetMouseButtonDown(MouseButton.Middle))
                    Offer((int)MouseControl.Middle);
                else if (input.WheelDelta > 0f)
                    Offer((int)MouseControl.WheelUp);
                else if (input.WheelDelta < 0f)
                    Offer((int)MouseControl.WheelDown);
                break;
            default:
                for (int i = 1; i < PadButtons.Length; i++)
                {
                    if (input.GetGamepadButtonDown(PadButtons[i]))
                    {
                        Offer((int)PadButtons[i]);
                        return;
                    }
                }
                break;
        }
    }

    private void Saved()
    {
        BindingSettings.Save(World.Store, Bindings);
        CancelChange();
        Refresh();
    }

    private void Refresh()
    {
        _shownVersion = Bindings.Version;
        int devices = ActionBindings.Devices.Length;
        for (int i = 0; i < cellLabels.Length; i++)
        {
            var action = (InputAction)(i / devices);
            var device = (InputDevice)(i % devices);
            cellLabels[i].Text = ControlNames.Control(device, Bindings.Get(action, device));
        }
    }

    private void ShowButtons(bool conflict)
    {
        swapButton?.SetActive(conflict);
        cancelButton?.SetActive(conflict);
    }

    private static string DeviceWord(InputDevice device) => device switch
    {
        InputDevice.Keyboard => "key",
        InputDevice.Mouse => "mouse button or wheel step",
        _ => "gamepad button",
    };
}
