namespace Longshot.Engine;

/// <summary>The desktop's clipboard, as the window host provides it.</summary>
public interface IClipboard
{
    void SetText(string text);
}
