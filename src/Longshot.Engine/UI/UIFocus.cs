using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The keyboard's and gamepad's way through the UI: arrows, the d-pad or the left stick move the focus to the
/// nearest button or slider in that direction, Tab (Shift+Tab) to the next (previous) in reading order, Enter or A
/// clicks the focused button, left and right move a focused slider. Only what the pointer could reach is a target,
/// so a dialog over a panel keeps the focus to itself. The focus shows from the first such key until the mouse moves.
/// </summary>
public sealed class UIFocus
{
    /// <summary>How far the left stick must tilt to count as a push, and come back to let go.</summary>
    public const float StickPush = 0.5f;
    private const float OffBeamPenalty = 100f;
    private readonly List<UIElement> _targets = new();
    private Vector2 _stickHeld;

    /// <summary>The focused button or slider, or null.</summary>
    public Component? Focused { get; private set; }

    /// <summary>The focused target's rectangle while the focus shows; null while the mouse has the UI.</summary>
    public ScreenRect? Highlight { get; private set; }

    internal void Process(InputState input, List<UIElement> elements)
    {
        Highlight = null;
        if (input.PointerLocked)
            return;
        if (input.MouseDelta != Vector2.Zero || input.PointerButtonDown(MouseButton.Left))
            input.NavigatingWithoutPointer = false;
        var move = Direction(input, out bool tab, out bool back);
        bool select = (input.KeyPressedForUI(Key.Enter) && !input.KeyHeldForUI(Key.LeftAlt) && !input.KeyHeldForUI(Key.RightAlt))
            || input.PadButtonDown(GamepadButton.A);
        if (move == Vector2.Zero && !tab && !select)
        {
            if (input.NavigatingWithoutPointer && FindTarget(elements, Focused) is UIElement shown)
                Highlight = shown.Rect;
            return;
        }
        CollectTargets(elements);
        int current = IndexOf(Focused);
        bool wasShowing = input.NavigatingWithoutPointer;
        input.NavigatingWithoutPointer = true;
        if (current < 0)
        {
            // The first key only shows where the focus is.
            current = Nearest(new Vector2(elements.Count > 0 ? ScreenCentre(elements) : 0f, 0f));
            Focused = current >= 0 ? Owner(_targets[current]) : null;
        }
        else if (!wasShowing)
        {
            // Coming back from the mouse: the first key shows the focus before it moves or clicks.
        }
        else if (select && Focused is UIButton button)
        {
            button.Click();
        }
        else if (Focused is UISlider slider && move.X != 0f && move.Y == 0f)
        {
            float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 20f;
            slider.Value += step * move.X;
        }
        else if (tab)
        {
            int next = (current + (back ? _targets.Count - 1 : 1)) % _targets.Count;
            Focused = Owner(_targets[next]);
        }
        else if (move != Vector2.Zero)
        {
            int next = Toward(current, move);
            if (next >= 0)
                Focused = Owner(_targets[next]);
        }
        int focused = IndexOf(Focused);
        Highlight = focused >= 0 ? _targets[focused].Rect : null;
    }

    /// <summary>Moves the focus to <paramref name="target"/> (a panel's first choice when it opens).</summary>
    public void Focus(Component? target) => Focused = target;

    private Vector2 Direction(InputState input, out bool tab, out bool back)
    {
        tab = input.KeyPressedForUI(Key.Tab);
        back = input.KeyHeldForUI(Key.LeftShift) || input.KeyHeldForUI(Key.RightShift);
        var move = Vector2.Zero;
        if (input.KeyPressedForUI(Key.Up) || input.PadButtonDown(GamepadButton.DpadUp))
            move.Y = -1f;
        else if (input.KeyPressedForUI(Key.Down) || input.PadButtonDown(GamepadButton.DpadDown))
            move.Y = 1f;
        else if (input.KeyPressedForUI(Key.Left) || input.PadButtonDown(GamepadButton.DpadLeft))
            move.X = -1f;
        else if (input.KeyPressedForUI(Key.Right) || input.PadButtonDown(GamepadButton.DpadRight))
            move.X = 1f;
        var stick = new Vector2(input.PadAxis(GamepadAxis.LeftX), input.PadAxis(GamepadAxis.LeftY));
        var push = Vector2.Zero;
        if (MathF.Abs(stick.X) >= StickPush || MathF.Abs(stick.Y) >= StickPush)
            push = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        // One step per push: the stick must come back before it moves the focus again.
        if (push != _stickHeld)
        {
            _stickHeld = push;
            if (move == Vector2.Zero)
                move = push;
        }
        return move;
    }

    private void CollectTargets(List<UIElement> elements)
    {
        _targets.Clear();
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var target = (Component?)e.Button ?? e.Slider;
            if (target == null || !e.Interactable || e.Alpha <= 0f || e.IsMaskedOut || !target.IsActiveAndEnabled)
                continue;
            if (e.Button is { Interactable: false } || e.Slider is { Interactable: false })
                continue;
            var centre = new Vector2(e.Rect.X + e.Rect.Width * 0.5f, e.Rect.Y + e.Rect.Height * 0.5f);
            int top = Topmost(elements, centre);
            if (top < 0)
                continue;
            var hit = PointerTarget.Find(elements[top].GameObject);
            if (hit.Button == target || hit.Slider == target)
                _targets.Add(e);
        }
    }

    private static int Topmost(List<UIElement> elements, Vector2 point)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].CatchesPointer && elements[i].Covers(point))
                return i;
        }
        return -1;
    }

    private static Component Owner(UIElement e) => (Component?)e.Button ?? e.Slider!;

    private int IndexOf(Component? target)
    {
        if (target == null)
            return -1;
        for (int i = 0; i < _targets.Count; i++)
        {
            if (Owner(_targets[i]) == target)
                return i;
        }
        return -1;
    }

    private static UIElement? FindTarget(List<UIElement> elements, Component? target)
    {
        if (target == null || !target.IsActiveAndEnabled)
            return null;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i].Button == target || elements[i].Slider == target)
                return elements[i];
        }
        return null;
    }

    private static float ScreenCentre(List<UIElement> elements)
    {
        float right = 0f;
        for (int i = 0; i < elements.Count; i++)
            right = MathF.Max(right, MathF.Min(elements[i].Rect.Right, 1e6f));
        return right * 0.5f;
    }

    private int Nearest(Vector2 topCentre)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _targets.Count; i++)
        {
            var r = _targets[i].Rect;
            // The largest button near the middle, as a player's eye would take first.
            var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
            float score = MathF.Abs(centre.X - topCentre.X) - r.Width * r.Height * 0.01f + centre.Y * 0.1f;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private int Toward(int from, Vector2 direction)
    {
        var a = _targets[from].Rect;
        var origin = new Vector2(a.X + a.Width * 0.5f, a.Y + a.Height * 0.5f);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _targets.Count; i++)
        {
            if (i == from)
                continue;
            var r = _targets[i].Rect;
            var delta = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f) - origin;
            float along = Vector2.Dot(delta, direction);
            if (along <= 1f)
                continue;
            // Nearness is edge to edge. One straight that way (overlapping across the move) is preferred, and
            // moving along a row a step up or down costs more than moving down a column a step aside, as forms put
            // their labels and controls side by side.
            bool horizontal = direction.X != 0f;
            float gapAlong = horizontal ? Gap(a.X, a.Right, r.X, r.Right) : Gap(a.Y, a.Bottom, r.Y, r.Bottom);
            float across = horizontal ? Gap(a.Y, a.Bottom, r.Y, r.Bottom) : Gap(a.X, a.Right, r.X, r.Right);
            float score = gapAlong + across * (horizontal ? 3f : 1f) + (across > 0f ? OffBeamPenalty : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private static float Gap(float start, float end, float otherStart, float otherEnd) =>
        MathF.Max(0f, MathF.Max(otherStart - end, start - otherEnd));
}
