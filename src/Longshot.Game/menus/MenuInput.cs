using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The menu's desktop habits: the pointer stays free, and Escape (or the pad's B) goes back one panel, from the
/// topmost panel showing.
/// </summary>
public sealed class MenuInput : Component
{
    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerLocked)
            input.PointerLocked = false;
        if (BackPressed(input))
            Topmost()?.Back();
    }

    /// <summary>The way back out of a panel: Escape on the keyboard, B on a pad.</summary>
    public static bool BackPressed(InputState input) =>
        input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B);

    /// <summary>The panel with a way back that draws over every other one showing.</summary>
    public EscapeBack? Topmost()
    {
        // Laid out afresh: this frame's clicks may have opened or closed panels since the pointer pass.
        World.UI.Layout();
        var elements = World.UI.DrawList;
        for (int i = elements.Length - 1; i >= 0; i--)
        {
            for (var t = elements[i].GameObject.Transform; t != null; t = t.Parent)
            {
                var back = t.GameObject.GetComponent<EscapeBack>();
                if (back != null && back.Enabled)
                    return back;
            }
        }
        return null;
    }
}
