using System.Runtime.InteropServices;

namespace Longshot.Engine.Raylib;

/// <summary>
/// A connection to the display, made before any Raylib call: the window library's X11 back end crashes the process
/// (SIGSEGV) when it cannot reach a display, instead of reporting it. Hold the probe until the window is open: an X
/// server with no other client resets when the last one leaves, and refuses connections while it does.
/// </summary>
public sealed partial class DisplayProbe : IDisposable
{
    private const string X11Library = "libX11.so.6";

    private IntPtr _connection;

    private DisplayProbe(IntPtr connection) => _connection = connection;

    /// <summary>Connects to the display; null, with what is missing in words for the player, when none answers.</summary>
    public static DisplayProbe? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
            return new DisplayProbe(IntPtr.Zero);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            // The bundled window library speaks X11 only; a Wayland desktop serves it through XWayland, which sets DISPLAY.
            problem = string.IsNullOrEmpty(wayland)
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set"
                : $"no X display: WAYLAND_DISPLAY is {wayland} but DISPLAY is not set (the window needs XWayland)";
            return null;
        }
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            problem = $"the X11 client library {X11Library} is not installed";
            return null;
        }
        if (connection == IntPtr.Zero)
        {
            problem = $"the display DISPLAY={display} does not answer";
            return null;
        }
        return new DisplayProbe(connection);
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero)
            return;
        _ = XCloseDisplay(_connection);
        _connection = IntPtr.Zero;
    }

    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
