using System.Numerics;
using Longshot.Engine;

namespace Longshot.Autoplay;

/// <summary>
/// The bot's hand on the mouse for the screens: it moves the pointer onto a button, presses in one frame, releases in
/// the next over the same spot, then rests a moment before it will press again, as a person reads the next screen.
/// </summary>
internal sealed class PointerHand
{
    /// <summary>Frames between one release and the next press: a fifth of a second at 60 frames a second.</summary>
    public const int RestFrames = 12;

    private Vector2 _at;
    private bool _pressed;
    private int _rest;

    /// <summary>False while a click is under way or the hand rests after one.</summary>
    public bool Ready => !_pressed && _rest == 0;

    /// <summary>True from the press of a click until its release.</summary>
    public bool Clicking => _pressed;

    /// <summary>Goes on with a click under way; call first, before each frame.</summary>
    public void BeforeFrame(World world)
    {
        if (_pressed)
        {
            world.Input.SetMousePosition(_at);
            world.Input.SetMouseButton(MouseButton.Left, false);
            _pressed = false;
            _rest = RestFrames;
        }
        else if (_rest > 0)
        {
            _rest--;
        }
    }

    /// <summary>Presses the button on <paramref name="target"/>, at its middle, if the hand is ready.</summary>
    public bool Click(World world, GameObject target)
    {
        if (!Ready)
            return false;
        world.UI.Layout();
        var rect = target.GetComponent<RectTransform>()?.ScreenRect;
        if (rect is not ScreenRect area || area.Width <= 0f || area.Height <= 0f)
            return false;
        _at = new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2);
        world.Input.SetMousePosition(_at);
        world.Input.SetMouseButton(MouseButton.Left, true);
        _pressed = true;
        return true;
    }

    /// <summary>Turns the wheel by <paramref name="steps"/> with the pointer over <paramref name="target"/>.</summary>
    public void Wheel(World world, GameObject target, float steps)
    {
        if (!Ready)
            return;
        var rect = target.GetComponent<RectTransform>()?.ScreenRect ?? default;
        world.Input.SetMousePosition(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        world.Input.AddWheel(steps);
        _rest = 2;
    }

    /// <summary>The active, clickable button named <paramref name="name"/> that a player can see, or null.</summary>
    public static GameObject? Clickable(World world, string name)
    {
        var go = world.Objects.Find(name);
        if (go == null || !world.UI.IsVisible(name))
            return null;
        var button = go.GetComponent<UIButton>();
        return button != null && button.Interactable && button.IsActiveAndEnabled ? go : null;
    }
}
