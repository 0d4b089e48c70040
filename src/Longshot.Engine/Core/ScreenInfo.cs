namespace Longshot.Engine;

/// <summary>The drawing surface as the host reports it; headless runs keep the size and density they were given.</summary>
public sealed class ScreenInfo
{
    /// <summary>The density desktops assume when the monitor does not say its own.</summary>
    public const float DefaultDpi = 96f;

    public int Width { get; internal set; } = 1280;
    public int Height { get; internal set; } = 720;

    /// <summary>Dots per inch; 0 when no density is available.</summary>
    public float Dpi { get; internal set; } = DefaultDpi;

    private (int Width, int Height)[] _modes = [(1280, 720)];

    /// <summary>The monitor's display modes, smallest first, as the host found them; the last is the desktop's size.</summary>
    public IReadOnlyList<(int Width, int Height)> Modes => _modes;

    /// <summary>The host reports the monitor's modes; an empty list keeps the last ones.</summary>
    public void SetModes(IEnumerable<(int Width, int Height)> modes)
    {
        ArgumentNullException.ThrowIfNull(modes);
        var sorted = modes.Where(m => m.Width > 0 && m.Height > 0).Distinct().OrderBy(m => m.Width * m.Height).ThenBy(m => m.Width).ToArray();
        if (sorted.Length > 0)
            _modes = sorted;
    }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Sets the reported density; anything that is not a positive number reports 0, no density.</summary>
    public void SetDpi(float dpi) => Dpi = dpi > 0 && float.IsFinite(dpi) ? dpi : 0f;
}
