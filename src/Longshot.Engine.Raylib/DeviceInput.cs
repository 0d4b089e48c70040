using Raylib_cs;
using static Raylib_cs.Raylib;
using DeviceMouseButton = Raylib_cs.MouseButton;

namespace Longshot.Engine.Raylib;

/// <summary>Copies the keyboard and mouse into the world's input at the start of each frame.</summary>
internal sealed class DeviceInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly KeyboardKey[] DeviceKeys = Array.ConvertAll(Keys, KeyMap.ToDevice);
    /// <summary>Frames whose mouse motion is dropped after the pointer is locked or freed.</summary>
    private const int SettleFrames = 2;

    private bool _pointerLocked;
    // The window's first frames report the pointer's jump into the window as motion.
    private int _settle = SettleFrames;

    public void Feed(InputState input)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            var deviceKey = DeviceKeys[i];
            if (deviceKey == KeyboardKey.Null)
                continue;
            bool down = IsKeyDown(deviceKey);
            // Pressed and released between two polls: still a press the game must see.
            if (!down && IsKeyPressed(deviceKey))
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
        if (!down && IsMouseButtonPressed(deviceButton))
            input.TapMouseButton(button);
        else
            input.SetMouseButton(button, down);
    }
}
