namespace Longshot.Desktop.Tests.Window;

/// <summary>A table of cases that open the real window; skipped, saying why, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!XvfbDisplay.Available)
            Skip = "No DISPLAY and no Xvfb on PATH: window tests need a display";
    }
}
