using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>Puts the open window in a <see cref="WindowMode"/>: the one call both the settings and the fullscreen keys use.</summary>
public static class WindowModes
{
    /// <summary>The mode the window is in now.</summary>
    public static WindowMode Current() =>
        IsWindowFullscreen() ? WindowMode.Fullscreen
        : IsWindowState(ConfigFlags.BorderlessWindowMode) ? WindowMode.Borderless
        : WindowMode.Windowed;

    /// <summary>
    /// Switches to <paramref name="mode"/>. <paramref name="resolution"/> is the window's size when windowed and the
    /// video mode when full screen (null: the window's size, or the desktop's for full screen); borderless always
    /// covers the monitor at the desktop's size.
    /// </summary>
    public static void Apply(WindowMode mode, (int Width, int Height)? resolution, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var current = Current();
        if (current == WindowMode.Fullscreen)
            ToggleFullscreen();
        else if (current == WindowMode.Borderless)
            ToggleBorderlessWindowed();
        int monitor = GetCurrentMonitor();
        var size = resolution ?? (mode == WindowMode.Fullscreen ? (GetMonitorWidth(monitor), GetMonitorHeight(monitor)) : ((int, int)?)null);
        if (size is var (width, height) && mode != WindowMode.Borderless)
            SetWindowSize(width, height);
        if (mode == WindowMode.Fullscreen)
            ToggleFullscreen();
        else if (mode == WindowMode.Borderless)
            ToggleBorderlessWindowed();
        log.Info($"Window mode {mode}: {GetScreenWidth()}x{GetScreenHeight()}");
    }
}
