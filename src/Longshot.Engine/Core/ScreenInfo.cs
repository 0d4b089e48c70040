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

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Sets the reported density; anything that is not a positive number reports 0, no density.</summary>
    public void SetDpi(float dpi) => Dpi = dpi > 0 && float.IsFinite(dpi) ? dpi : 0f;
}
