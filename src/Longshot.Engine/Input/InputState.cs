using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Keyboard, mouse and gamepad as of this frame. The host (or a test, or the autoplay bot) feeds it at the start
/// of each frame; presses and releases are true for exactly the frame they happened in. A press and release that
/// both came between two frames is fed as a tap: pressed this frame, released the next, so nothing is lost.
/// The game reads its controls through <see cref="Bindings"/> (<see cref="ActionHeld"/>, <see cref="ActionPressed"/>).
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private readonly bool[] _tapped = new bool[KeyCount];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    private readonly bool[] _mouseTapped = new bool[3];
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _padDown = new bool[PadButtonCount];
    private readonly bool[] _padPressed = new bool[PadButtonCount];
    private readonly bool[] _padReleased = new bool[PadButtonCount];
    private readonly bool[] _padTapped = new bool[PadButtonCount];
    private readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly GamepadCalibration _calibration = new();

    /// <summary>Which controls each action answers to.</summary>
    public ActionBindings Bindings { get; } = new();

    /// <summary>Whether a gamepad is plugged in.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>True from the frame a key, button or stick navigated the UI until the mouse moves: the UI shows its focus.</summary>
    public bool NavigatingWithoutPointer { get; internal set; }

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; private set; }

    private Vector2 _mouseDelta;
    private float _wheelDelta;

    /// <summary>Pointer movement this frame in pixels (also while the pointer is locked).</summary>
    public Vector2 MouseDelta => HeldByOverlay ? Vector2.Zero : _mouseDelta;

    /// <summary>Wheel steps this frame; positive is away from the player.</summary>
    public float WheelDelta => HeldByOverlay ? 0f : _wheelDelta;

    private readonly List<object> _overlayHolders = new();
    private bool _pointerLocked;

    /// <summary>
    /// True while something drawn over the whole game (a full-screen ad, a consent form) takes all input: keys,
    /// buttons, motion and wheel then read as idle to the game, and the pointer is free, while the UI's pointer
    /// still sees them.
    /// </summary>
    public bool HeldByOverlay => _overlayHolders.Count > 0;

    /// <summary>Takes all input for <paramref name="holder"/> until it lets go; several holders may hold at once.</summary>
    public void HoldForOverlay(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!_overlayHolders.Contains(holder))
            _overlayHolders.Add(holder);
    }

    public void ReleaseOverlay(object holder) => _overlayHolders.Remove(holder);

    /// <summary>A key press as the overlay holding the input sees it (its own Escape).</summary>
    public bool OverlayKeyDown(Key key) => _pressed[(int)key];

    /// <summary>The game wants the pointer hidden and held for aiming; the host carries it out.</summary>
    public bool PointerLocked
    {
        get => _pointerLocked && !HeldByOverlay;
        set => _pointerLocked = value;
    }

    /// <summary>True while the pointer is over a raised UI element that takes clicks this frame.</summary>
    public bool PointerOverUI { get; internal set; }

    public bool GetKey(Key key) => !HeldByOverlay && _down[(int)key];

    public bool GetKeyDown(Key key) => !HeldByOverlay && _pressed[(int)key];

    public bool GetKeyUp(Key key) => !HeldByOverlay && _released[(int)key];

    public bool GetMouseButton(MouseButton button) => !HeldByOverlay && _mouseDown[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => !HeldByOverlay && _mousePressed[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !HeldByOverlay && _mouseReleased[(int)button];

    // The UI's own view, which an overlay does not hide: the overlay's buttons are clicked through it.
    internal bool PointerButton(MouseButton button) => _mouseDown[(int)button];

    internal bool PointerButtonDown(MouseButton button) => _mousePressed[(int)button];

    internal bool PointerButtonUp(MouseButton button) => _mouseReleased[(int)button];

    internal float PointerWheel => _wheelDelta;

    public bool GetGamepadButton(GamepadButton button) => !HeldByOverlay && _padDown[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => !HeldByOverlay && _padPressed[(int)button];

    /// <summary>A calibrated axis: sticks -1 to 1 (down and right positive), triggers 0 to 1.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => HeldByOverlay ? 0f : _padAxes[(int)axis];

    // The UI's own view of the pad, as with the pointer's buttons.
    internal bool PadButtonDown(GamepadButton button) => _padPressed[(int)button];

    internal float PadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    internal bool KeyPressedForUI(Key key) => _pressed[(int)key];

    internal bool KeyHeldForUI(Key key) => _down[(int)key];

    /// <summary>Whether any control bound to <paramref name="action"/> is held.</summary>
    public bool ActionHeld(InputAction action)
    {
        if (HeldByOverlay)
            return false;
        var key = Bindings.KeyOf(action);
        var pad = Bindings.PadOf(action);
        return (key != Key.None && _down[(int)key]) || MouseHeld(Bindings.MouseOf(action)) || (pad != GamepadButton.None && _padDown[(int)pad]);
    }

    /// <summary>Whether a control bound to <paramref name="action"/> went down this frame (a wheel step counts).</summary>
    public bool ActionPressed(InputAction action) => ActionSteps(action) > 0f;

    /// <summary>How many times <paramref name="action"/> was asked for this frame: wheel steps, or 1 for a press.</summary>
    public float ActionSteps(InputAction action) => HeldByOverlay ? 0f : Steps(action);

    /// <summary>The window's own reading of an action (the screenshot), which an overlay holding the input does not hide.</summary>
    internal bool ActionPressedForHost(InputAction action) => Steps(action) > 0f;

    private float Steps(InputAction action)
    {
        var key = Bindings.KeyOf(action);
        var pad = Bindings.PadOf(action);
        float wheel = Bindings.MouseOf(action) switch
        {
            MouseControl.WheelUp => MathF.Max(0f, _wheelDelta),
            MouseControl.WheelDown => MathF.Max(0f, -_wheelDelta),
            _ => 0f,
        };
        bool pressed = (key != Key.None && _pressed[(int)key]) || MousePressed(Bindings.MouseOf(action))
            || (pad != GamepadButton.None && _padPressed[(int)pad]);
        return pressed ? MathF.Max(1f, wheel) : wheel;
    }

    private bool MouseHeld(MouseControl control) => control switch
    {
        MouseControl.Left => _mouseDown[(int)MouseButton.Left],
        MouseControl.Right => _mouseDown[(int)MouseButton.Right],
        MouseControl.Middle => _mouseDown[(int)MouseButton.Middle],
        MouseControl.WheelUp => _wheelDelta > 0f,
        MouseControl.WheelDown => _wheelDelta < 0f,
        _ => false,
    };

    private bool MousePressed(MouseControl control) => control switch
    {
        MouseControl.Left => _mousePressed[(int)MouseButton.Left],
        MouseControl.Right => _mousePressed[(int)MouseButton.Right],
        MouseControl.Middle => _mousePressed[(int)MouseButton.Middle],
        _ => false,
    };

    /// <summary>Closes a frame of input: its presses, releases and motion are cleared before the next is fed.</summary>
    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        Array.Clear(_padPressed);
        Array.Clear(_padReleased);
        _mouseDelta = Vector2.Zero;
        _wheelDelta = 0;
        // A tap is held for one frame, then released.
        for (int i = 0; i < _tapped.Length; i++)
        {
            if (_tapped[i])
            {
                _tapped[i] = false;
                SetKey((Key)i, false);
            }
        }
        for (int i = 0; i < _padTapped.Length; i++)
        {
            if (_padTapped[i])
            {
                _padTapped[i] = false;
                SetGamepadButton((GamepadButton)i, false);
            }
        }
        for (int i = 0; i < _mouseTapped.Length; i++)
        {
            if (_mouseTapped[i])
            {
                _mouseTapped[i] = false;
                SetMouseButton((MouseButton)i, false);
            }
        }
    }

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (_down[i] == down)
            return;
        _down[i] = down;
        if (down)
            _pressed[i] = true;
        else
            _released[i] = true;
    }

    public void SetMouseButton(MouseButton button, bool down)
    {
        int i = (int)button;
        if (_mouseDown[i] == down)
            return;
        _mouseDown[i] = down;
        if (down)
            _mousePressed[i] = true;
        else
            _mouseReleased[i] = true;
    }

    /// <summary>Presses a key for this one frame; it is released when the next frame begins.</summary>
    public void TapKey(Key key)
    {
        SetKey(key, true);
        _tapped[(int)key] = true;
    }

    /// <summary>Taps a control bound to <paramref name="action"/> (its key, else its mouse button, else its pad button), as a player would.</summary>
    public void TapAction(InputAction action)
    {
        var key = Bindings.KeyOf(action);
        if (key != Key.None)
        {
            TapKey(key);
            return;
        }
        switch (Bindings.MouseOf(action))
        {
            case MouseControl.Left: TapMouseButton(MouseButton.Left); return;
            case MouseControl.Right: TapMouseButton(MouseButton.Right); return;
            case MouseControl.Middle: TapMouseButton(MouseButton.Middle); return;
            case MouseControl.WheelUp: AddWheel(1f); return;
            case MouseControl.WheelDown: AddWheel(-1f); return;
        }
        // A pad button is fed each frame from the pad itself; a tap needs the pad there.
        var pad = Bindings.PadOf(action);
        if (pad != GamepadButton.None && GamepadConnected)
        {
            SetGamepadButton(pad, true);
            _padTapped[(int)pad] = true;
        }
    }

    public void TapMouseButton(MouseButton button)
    {
        SetMouseButton(button, true);
        _mouseTapped[(int)button] = true;
    }

    /// <summary>A pad plugged in or pulled out: its buttons let go and its axes rest, and the next readings calibrate it.</summary>
    public void SetGamepadConnected(bool connected)
    {
        if (GamepadConnected == connected)
            return;
        GamepadConnected = connected;
        for (int i = 1; i < _padDown.Length; i++)
            SetGamepadButton((GamepadButton)i, false);
        Array.Clear(_padAxes);
        _calibration.Reset();
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        int i = (int)button;
        if (button == GamepadButton.None || _padDown[i] == down || (down && !GamepadConnected))
            return;
        _padDown[i] = down;
        if (down)
            _padPressed[i] = true;
        else
            _padReleased[i] = true;
    }

    /// <summary>A raw axis reading; stored calibrated (<see cref="GamepadCalibration"/>).</summary>
    public void SetGamepadAxis(GamepadAxis axis, float raw)
    {
        if (!GamepadConnected)
            return;
        _padAxes[(int)axis] = _calibration.Apply(axis, raw);
    }

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public void AddMouseDelta(Vector2 delta) => _mouseDelta += delta;

    public void AddWheel(float steps) => _wheelDelta += steps;
}
