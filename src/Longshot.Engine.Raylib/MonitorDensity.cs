using System.Globalization;
using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The dots per inch of the monitor the window is on, from its pixel width over its physical width; the usual
/// desktop 96 where the monitor does not say its size (virtual displays, some projectors). Read again when the
/// window moves to another monitor: the monitor is looked up only after the window moved or changed size, or the
/// monitors changed, as asking the display server is slow.
/// </summary>
internal sealed class MonitorDensity
{
    private const float MillimetresPerInch = 25.4f;

    /// <summary>Outside these the reported size is taken to be a placeholder, not a real panel.</summary>
    private const float MinimumDpi = 30f;
    private const float MaximumDpi = 1000f;

    private readonly Log _log;
    private int _monitor = -1;
    private float _dpi = ScreenInfo.DefaultDpi;
    private readonly WindowWatch _watch = new();

    public MonitorDensity(Log log) => _log = log;

    public float Current()
    {
        if (!_watch.Changed(WindowMoveHook.Changes, GetScreenWidth(), GetScreenHeight()) && _monitor >= 0)
            return _dpi;
        int monitor = GetCurrentMonitor();
        if (monitor == _monitor)
            return _dpi;
        _monitor = monitor;
        int pixels = GetMonitorWidth(monitor);
        int millimetres = GetMonitorPhysicalWidth(monitor);
        _dpi = Measure(pixels, millimetres);
        if (Measurable(pixels, millimetres))
            _log.Info(string.Create(CultureInfo.InvariantCulture, $"Monitor {monitor}: {pixels} px over {millimetres} mm, {_dpi:0.#} dpi"));
        else
            _log.Info(string.Create(CultureInfo.InvariantCulture, $"Monitor {monitor} does not report its size ({pixels} px over {millimetres} mm); the screen density is taken as {ScreenInfo.DefaultDpi} dpi"));
        return _dpi;
    }

    /// <summary>Dots per inch of a monitor <paramref name="pixels"/> wide over <paramref name="millimetres"/>, or 96 when that is not a real size.</summary>
    public static float Measure(int pixels, int millimetres) =>
        Measurable(pixels, millimetres) ? pixels * MillimetresPerInch / millimetres : ScreenInfo.DefaultDpi;

    private static bool Measurable(int pixels, int millimetres) =>
        pixels > 0 && millimetres > 0 && pixels * MillimetresPerInch / millimetres is >= MinimumDpi and <= MaximumDpi;
}
