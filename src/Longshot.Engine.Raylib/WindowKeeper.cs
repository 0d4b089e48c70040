using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The window's own keys and memory: F11 or Alt+Enter switch between the window and full screen (through the stored
/// window mode, which <see cref="DisplayApplier"/> carries out with <see cref="WindowModes.Apply"/>, the settings
/// screen's one way to change it), and the window's size and place while it is a window are kept
/// (<see cref="WindowPlacement"/>), used at the next start and when it comes back from full screen.
/// </summary>
internal sealed class WindowKeeper
{
    private int _x, _y, _width, _height;
    private bool _remember;
    private WindowMode _shown;
    private WindowMode _fullMode = WindowMode.Fullscreen;
    // Frames left to bring the window back to its own size after full screen: the window system may answer late.
    private int _restoring;
    private const int RestoreFrames = 10;
    private readonly WindowWatch _watch = new();

    /// <summary>Call once the window is open: puts it where it was left, when that is still on a monitor.</summary>
    public void Opened(World world, DesktopOptions options, WindowPlacement? placement)
    {
        _remember = options.RememberPlacement;
        // The window library keeps a closed window's full-screen and borderless flags for the next window of the
        // process: a window opened as a window must read as one.
        if (!options.Fullscreen && WindowModes.Current() != WindowMode.Windowed)
        {
            int width = GetScreenWidth(), height = GetScreenHeight();
            WindowModes.Apply(WindowMode.Windowed, (width, height), world.Log);
        }
        _shown = WindowModes.Current();
        Keep();
        if (_shown != WindowMode.Windowed)
        {
            // Opened full screen: the window to come back to is the size asked for, near the monitor's corner.
            var corner = GetMonitorPosition(GetCurrentMonitor());
            (_x, _y, _width, _height) = ((int)corner.X + 40, (int)corner.Y + 40, options.Width, options.Height);
            return;
        }
        if (placement?.X is int x && placement.Y is int y && WindowPlacement.IsOnScreen(x, y, _width, Monitors()))
        {
            SetWindowPosition(x, y);
            Keep();
        }
    }

    /// <summary>Each frame, before the display settings are applied.</summary>
    public void Follow(World world)
    {
        var store = world.Store;
        var current = WindowModes.Current();
        if (ToggleAsked(world.Input))
        {
            var next = current == WindowMode.Windowed ? _fullMode : WindowMode.Windowed;
            DisplaySettings.WindowMode.Write(store, (int)next);
        }
        if (current != _shown)
        {
            if (current != WindowMode.Windowed)
                _fullMode = current;
            else if (string.IsNullOrEmpty(store.GetString(DisplaySettings.ResolutionKey, string.Empty)))
                _restoring = RestoreFrames;
            _shown = current;
        }
        if (current != WindowMode.Windowed || IsWindowMinimized())
            return;
        if (_restoring > 0)
        {
            _restoring--;
            if (GetScreenWidth() != _width || GetScreenHeight() != _height)
            {
                Restore();
                return;
            }
            _restoring = 0;
        }
        // Where the window is costs the display server a round trip: asked only once it has moved or been resized.
        if (!_watch.Changed(WindowMoveHook.Changes, GetScreenWidth(), GetScreenHeight()))
            return;
        Keep();
        if (_remember)
            WindowPlacement.Write(store, _x, _y, _width, _height);
    }

    /// <summary>F11, or Enter with Alt held: whatever else has the keys (an overlay, a panel), these are the window's.</summary>
    private static bool ToggleAsked(InputState input) =>
        input.KeyPressedForUI(Key.F11)
        || (input.KeyPressedForUI(Key.Enter) && (input.KeyHeldForUI(Key.LeftAlt) || input.KeyHeldForUI(Key.RightAlt)));

    /// <summary>Back from full screen the window library keeps the monitor's size; the window had its own.</summary>
    private void Restore()
    {
        if (_width < DesktopOptions.MinWidth || _height < DesktopOptions.MinHeight)
            return;
        SetWindowSize(_width, _height);
        SetWindowPosition(_x, _y);
    }

    private void Keep()
    {
        var at = GetWindowPosition();
        (_x, _y, _width, _height) = ((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
    }

    private static (int X, int Y, int Width, int Height)[] Monitors()
    {
        var monitors = new (int, int, int, int)[Math.Max(0, GetMonitorCount())];
        for (int i = 0; i < monitors.Length; i++)
        {
            var at = GetMonitorPosition(i);
            monitors[i] = ((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i));
        }
        return monitors;
    }
}
