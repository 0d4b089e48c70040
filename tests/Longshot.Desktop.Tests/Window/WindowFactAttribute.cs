namespace Longshot.Desktop.Tests.Window;

/// <summary>A test that opens the real window; skipped, saying why, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!XvfbDisplay.Available)
            Skip = "No DISPLAY and no Xvfb on PATH: window tests need a display";
    }
}
