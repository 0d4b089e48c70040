using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// Follows the display settings every frame, so a change in the settings takes effect on the next frame: the window
/// mode and resolution, vertical sync, and whether the frame-rate counter shows. The command line's full screen holds
/// for its run until the player picks a mode, and its window size until the player picks a resolution.
/// </summary>
internal sealed class DisplayApplier
{
    private WindowMode _mode;
    private (int Width, int Height)? _resolution;
    private bool _verticalSync;

    /// <summary>Call once the window is open, with the mode it opened in and whether it syncs to the display.</summary>
    public void Opened(World world, bool fullscreenByCommandLine, bool verticalSync)
    {
        world.Screen.SetModes(MonitorModes.Find(world.Log));
        _verticalSync = verticalSync;
        // The window opens at the size it was asked for; a stored resolution changes it only once the player picks
        // one, or as the video mode of a stored full screen, applied on the first frame.
        _resolution = DisplaySettings.Resolution(world.Store, world.Log, world.Screen.Modes);
        _mode = fullscreenByCommandLine ? (WindowMode)DisplaySettings.WindowMode.ReadInt(world.Store, world.Log) : WindowMode.Windowed;
    }

    public void Update(World world, FrameRateCounter counter)
    {
        var store = world.Store;
        var mode = (WindowMode)DisplaySettings.WindowMode.ReadInt(store, world.Log);
        var resolution = DisplaySettings.Resolution(store, world.Log, world.Screen.Modes);
        if (mode != _mode || resolution != _resolution)
        {
            _mode = mode;
            _resolution = resolution;
            WindowModes.Apply(mode, resolution, world.Log);
        }
        if (world.App.VerticalSync != _verticalSync)
        {
            _verticalSync = world.App.VerticalSync;
            if (_verticalSync)
                SetWindowState(ConfigFlags.VSyncHint);
            else
                ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (world.Input.GetKeyDown(Key.F3))
            DisplaySettings.FrameRateCounter.Write(store, counter.Visible ? 0f : 1f);
        counter.Visible = DisplaySettings.FrameRateCounter.ReadSwitch(store, world.Log);
    }
}
