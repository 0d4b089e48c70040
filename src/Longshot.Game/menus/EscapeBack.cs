using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// What Escape does while this panel is the topmost one showing: its back action, or, with none, nothing at all (a
/// loading screen swallows the key so nothing under it moves).
/// </summary>
public sealed class EscapeBack : Component
{
    public Action? onBack;

    /// <summary>Runs the back action; false when the panel has none.</summary>
    public bool Back()
    {
        if (onBack == null)
            return false;
        onBack();
        return true;
    }
}
