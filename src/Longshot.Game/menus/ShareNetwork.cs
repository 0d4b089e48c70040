using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Shares a text: on the desktop, onto the clipboard with the short on-screen notice.</summary>
public sealed class ShareNetwork : Component
{
    /// <summary>The text to share; may be empty.</summary>
    public string link = string.Empty;

    public void shareText() => World.Device.ShareText(link);
}
