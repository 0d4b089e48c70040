using Longshot.Engine;

namespace Longshot.Game;

/// <summary>One option on the settings screen: shows the stored value again whenever the screen asks.</summary>
public abstract class SettingRow : Component
{
    /// <summary>The screen the row belongs to; a change goes through it, so every option applies at once.</summary>
    public SettingsScreen screen = null!;

    /// <summary>Shows the value in force.</summary>
    public abstract void Refresh();
}
