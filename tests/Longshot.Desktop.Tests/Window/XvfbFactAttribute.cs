namespace Longshot.Desktop.Tests.Window;

/// <summary>A test that starts Xvfb servers of its own; skipped, saying why, where there is no Xvfb to start.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !XvfbDisplay.XvfbOnPath())
            Skip = "No Xvfb on PATH: this test starts its own X servers";
    }
}
