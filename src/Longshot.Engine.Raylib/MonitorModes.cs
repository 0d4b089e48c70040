using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The resolutions the player may pick: the monitor's own modes as the X server's RandR extension lists them. Where it
/// lists one mode only (a virtual screen such as Xvfb) or cannot be asked, the common sizes that fit inside the desktop
/// are offered for the window as well, with the desktop's own size last.
/// </summary>
internal static partial class MonitorModes
{
    private const string X11Library = "libX11.so.6";
    private const string RandrLibrary = "libXrandr.so.2";

    private static readonly (int Width, int Height)[] CommonSizes =
        [(800, 600), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>Call with the window open: the desktop's size comes from the window library.</summary>
    public static List<(int Width, int Height)> Find(Log log)
    {
        int monitor = GetCurrentMonitor();
        var desktop = (Width: GetMonitorWidth(monitor), Height: GetMonitorHeight(monitor));
        var modes = new List<(int Width, int Height)>();
        try
        {
            AddRandrSizes(modes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"The monitor's modes could not be listed ({e.Message}); offering the common sizes");
        }
        if (desktop.Width > 0 && desktop.Height > 0)
        {
            if (modes.Count < 2)
            {
                foreach (var size in CommonSizes)
                {
                    if (size.Width <= desktop.Width && size.Height <= desktop.Height)
                        modes.Add(size);
                }
            }
            modes.Add(desktop);
        }
        return modes;
    }

    private static unsafe void AddRandrSizes(List<(int Width, int Height)> modes)
    {
        if (!OperatingSystem.IsLinux())
            return;
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
            return;
        try
        {
            var sizes = (ScreenSize*)XRRSizes(display, XDefaultScreen(display), out int count);
            for (int i = 0; sizes != null && i < count; i++)
                modes.Add((sizes[i].Width, sizes[i].Height));
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ScreenSize
    {
        public int Width;
        public int Height;
        public int WidthMillimetres;
        public int HeightMillimetres;
    }

    [LibraryImport(X11Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial int XDefaultScreen(IntPtr display);

    // The array belongs to the X library; it is not freed here.
    [LibraryImport(RandrLibrary)]
    private static partial IntPtr XRRSizes(IntPtr display, int screen, out int count);
}
