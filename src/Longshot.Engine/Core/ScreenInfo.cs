namespace Longshot.Engine;

/// <summary>The drawing surface as the host reports it; headless runs keep the defaults.</summary>
public sealed class ScreenInfo
{
    public int Width { get; internal set; } = 1280;
    public int Height { get; internal set; } = 720;
    public float Dpi { get; internal set; } = 96f;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public void SetDpi(float dpi) => Dpi = dpi > 0 ? dpi : 96f;
}
