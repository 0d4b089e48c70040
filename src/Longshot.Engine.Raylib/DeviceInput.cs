using Raylib_cs;
using static Raylib_cs.Raylib;
using DeviceMouseButton = Raylib_cs.MouseButton;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Copies the keyboard, mouse and first gamepad into the world's input at the start of each frame. Presses that were
/// released before the poll (the library's key queue, the click hook's counts) are fed as taps.
/// </summary>
internal sealed class DeviceInput
{
    private const int Pad = 0;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly KeyboardKey[] DeviceKeys = Array.ConvertAll(Keys, KeyMap.ToDevice);
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private static readonly Raylib_cs.GamepadButton[] DevicePadButtons = Array.ConvertAll(PadButtons, PadMap.ToDevice);
    private static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();
    private static readonly int[] KeyIndexByDevice = IndexByDevice();
    private readonly bool[] _queued = new bool[Keys.Length];
    /// <summary>Frames whose mouse motion is dropped after the pointer is locked or freed.</summary>
    private const int SettleFrames = 2;

    private bool _pointerLocked;
    // The window's first frames report the pointer's jump into the window as motion.
    private int _settle = SettleFrames;

    public void Feed(InputState input)
    {
        Array.Clear(_queued);
        for (int pressed = GetKeyPressed(); pressed != 0; pressed = GetKeyPressed())
        {
            if (pressed > 0 && pressed < KeyIndexByDevice.Length && KeyIndexByDevice[pressed] > 0)
                _queued[KeyIndexByDevice[pressed]] = true;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            var deviceKey = DeviceKeys[i];
            if (deviceKey == KeyboardKey.Null)
                continue;
            bool down = IsKeyDown(deviceKey);
            // Pressed and released between two polls: still a press the game must see.
            if (!down && (_queued[i] || IsKeyPressed(deviceKey)))
                input.TapKey(Keys[i]);
            else
                input.SetKey(Keys[i], down);
        }
        FeedButton(input, MouseButton.Left, DeviceMouseButton.Left);
        FeedButton(input, MouseButton.Right, DeviceMouseButton.Right);
        FeedButton(input, MouseButton.Middle, DeviceMouseButton.Middle);
        input.SetMousePosition(GetMousePosition());
        var delta = GetMouseDelta();
        // Locking or freeing the pointer warps it; that jump is not the player's movement.
        if (_settle > 0)
            _settle--;
        else
            input.AddMouseDelta(delta);
        input.AddWheel(GetMouseWheelMove());
        FeedPad(input);
    }

    /// <summary>A pad pulled out lets go of everything; one plugged in is read from its next poll.</summary>
    private static void FeedPad(InputState input)
    {
        bool available = IsGamepadAvailable(Pad);
        input.SetGamepadConnected(available);
        if (!available)
            return;
        for (int i = 1; i < PadButtons.Length; i++)
            input.SetGamepadButton(PadButtons[i], IsGamepadButtonDown(Pad, DevicePadButtons[i]));
        foreach (var axis in PadAxes)
        {
            float raw = GetGamepadAxisMovement(Pad, PadMap.ToDevice(axis));
            input.SetGamepadAxis(axis, PadMap.IsTrigger(axis) ? (raw + 1f) * 0.5f : raw);
        }
    }

    private static int[] IndexByDevice()
    {
        var index = new int[400];
        for (int i = 0; i < Keys.Length; i++)
        {
            int device = (int)DeviceKeys[i];
            if (device > 0 && device < index.Length)
                index[device] = i;
        }
        return index;
    }

    /// <summary>Hides and holds the pointer while the game asks for it; only on a change, as the device call warps the pointer.</summary>
    public void ApplyPointerLock(InputState input)
    {
        if (input.PointerLocked == _pointerLocked)
            return;
        _pointerLocked = input.PointerLocked;
        _settle = SettleFrames;
        if (_pointerLocked)
            DisableCursor();
        else
            EnableCursor();
    }

    private static void FeedButton(InputState input, MouseButton button, DeviceMouseButton deviceButton)
    {
        bool down = IsMouseButtonDown(deviceButton);
        bool pressedUnseen = MouseClickHook.TakePresses((int)deviceButton) > 0;
        if (!down && (pressedUnseen || IsMouseButtonPressed(deviceButton)))
            input.TapMouseButton(button);
        else
            input.SetMouseButton(button, down);
    }
}
