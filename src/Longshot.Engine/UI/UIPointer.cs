namespace Longshot.Engine;

/// <summary>
/// The pointer's dealings with the laid-out UI: which element it is over, button hover and press,
/// clicks (press and release over the same button), slider drags and wheel steps.
/// </summary>
internal sealed class UIPointer
{
    private UIButton? _hovered;
    private UIButton? _pressed;
    private UISlider? _dragging;

    public void Process(InputState input, List<UIElement> elements)
    {
        if (input.PointerLocked)
        {
            // Aiming holds the pointer; the UI lets go of everything it was tracking.
            input.PointerOverUI = false;
            SetHovered(null);
            Cancel();
            return;
        }

        int hit = FindTopmost(elements, input.MousePosition);
        input.PointerOverUI = hit >= 0;
        UIButton? button = null;
        UISlider? slider = null;
        if (hit >= 0)
            FindHandler(elements[hit].GameObject, out button, out slider);
        if (button != null && !CanUse(button, button.Interactable))
            button = null;
        if (slider != null && !CanUse(slider, slider.Interactable))
            slider = null;
        SetHovered(button);

        if (_pressed != null && !CanUse(_pressed, _pressed.Interactable))
            Cancel();
        if (_dragging != null && !CanUse(_dragging, _dragging.Interactable))
            Cancel();

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            Cancel();
            _pressed = button;
            _dragging = slider;
        }
        if (_dragging != null)
        {
            _dragging.IsDragging = true;
            DragTo(_dragging, input.MousePosition.X);
        }
        else if (slider != null && input.WheelDelta != 0f)
        {
            float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 10f;
            slider.Value += step * input.WheelDelta;
        }

        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            var clicked = _pressed != null && _pressed == button ? _pressed : null;
            Cancel();
            clicked?.Click();
        }
        else if (!input.GetMouseButton(MouseButton.Left) && !input.GetMouseButtonDown(MouseButton.Left))
        {
            // The release never reached us (focus lost): nothing stays pressed.
            Cancel();
        }

        if (_pressed != null)
            _pressed.IsPressed = _pressed == button;
    }

    private static int FindTopmost(List<UIElement> elements, System.Numerics.Vector2 point)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.CatchesPointer && e.Rect.Contains(point))
                return i;
        }
        return -1;
    }

    // An icon or label inside a button hands the pointer to the nearest button or slider above it.
    private static void FindHandler(GameObject go, out UIButton? button, out UISlider? slider)
    {
        button = null;
        slider = null;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var owner = t.GameObject;
            button = owner.GetComponent<UIButton>();
            if (button != null && !button.Enabled)
                button = null;
            slider = owner.GetComponent<UISlider>();
            if (slider != null && !slider.Enabled)
                slider = null;
            if (button != null || slider != null || owner.GetComponent<Canvas>() != null)
                return;
        }
    }

    private static bool CanUse(Component c, bool interactable) =>
        interactable && c.IsActiveAndEnabled && UISystem.GroupsAllowInteraction(c.GameObject);

    private static void DragTo(UISlider slider, float x)
    {
        var rect = slider.GetComponent<RectTransform>()?.ScreenRect ?? default;
        if (rect.Width <= 0f)
            return;
        float t = MathUtil.Clamp01((x - rect.X) / rect.Width);
        slider.Value = slider.MinValue + (slider.MaxValue - slider.MinValue) * t;
    }

    private void SetHovered(UIButton? button)
    {
        if (_hovered == button)
            return;
        if (_hovered != null)
            _hovered.IsHovered = false;
        _hovered = button;
        if (button != null)
            button.IsHovered = true;
    }

    private void Cancel()
    {
        if (_pressed != null)
            _pressed.IsPressed = false;
        if (_dragging != null)
            _dragging.IsDragging = false;
        _pressed = null;
        _dragging = null;
    }
}
