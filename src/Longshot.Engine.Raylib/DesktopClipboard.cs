namespace Longshot.Engine.Raylib;

/// <summary>The system clipboard; needs the window to be open.</summary>
public sealed class DesktopClipboard : IClipboard
{
    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (Raylib_cs.Raylib.IsWindowReady())
            Raylib_cs.Raylib.SetClipboardText(text);
    }
}
