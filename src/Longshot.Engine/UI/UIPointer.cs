/*
 * Turns one frame's input and the laid-out elements into hover flags, clicks, slider and bar
 * values and scroll positions. Process finds the topmost element under the pointer, narrows it to
 * controls that can be used now, and drops held ones that no longer can. Only then does it handle
 * press, drag, wheel and release, in that order. The fields carry a press from one call to the
 * next, and Cancel clears them all except hover, so state for a new kind of drag has to be cleared
 * there too.
 */
using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The pointer's dealings with the laid-out UI: which element it is over, button hover and press,
/// clicks (press and release over the same button), slider and scroll bar drags, wheel steps, and
/// scroll views dragged by their content (a press that moves past the threshold lets go of its button).
/// </summary>
internal sealed class UIPointer
{
    private UIButton? _hovered;
    private UIScrollbar? _hoveredBar;
    private UIButton? _pressed;
    private UISlider? _dragging;
    private UIScrollbar? _draggingBar;
    /// <summary>
    /// Pixels from the handle's leading edge to the pointer, kept for the whole drag so the handle
    /// doesn't jump under it.
    /// </summary>
    private float _barGrab;
    /// <summary>
    /// A press waiting to pass the drag threshold; it then moves to _draggingView, so the two are
    /// never set together.
    /// </summary>
    private UIScrollView? _pressedView;
    private UIScrollView? _draggingView;
    private Vector2 _pressPoint;
    /// <summary>
    /// The view's position when its drag began. Each frame applies the whole movement to it, so
    /// overshooting an end adds up no error.
    /// </summary>
    private Vector2 _viewStart;

    public void Process(InputState input, List<UIElement> elements)
    {
        if (input.PointerLocked)
        {
            // Aiming holds the pointer; the UI lets go of everything it was tracking.
            input.PointerOverUI = false;
            SetHovered(null, null);
            Cancel();
            return;
        }

        var point = input.MousePosition;
        int hit = FindTopmost(elements, point);
        input.PointerOverUI = hit >= 0;
        var target = hit >= 0 ? PointerTarget.Find(elements[hit].GameObject) : default;
        // An unusable control counts as none here: it gets no hover or press, yet PointerOverUI
        // stays true above it.
        var button = target.Button != null && CanUse(target.Button, target.Button.Interactable) ? target.Button : null;
        var slider = target.Slider != null && CanUse(target.Slider, target.Slider.Interactable) ? target.Slider : null;
        var bar = target.Scrollbar != null && CanUse(target.Scrollbar, target.Scrollbar.Interactable) ? target.Scrollbar : null;
        var view = target.View != null && target.View.TakesInput && UISystem.GroupsAllowInteraction(target.View.GameObject) ? target.View : null;
        SetHovered(button, bar);

        // Runs before the release is handled, so a button disabled while held down doesn't click.
        if (_pressed != null && !CanUse(_pressed, _pressed.Interactable))
            Cancel();
        if (_dragging != null && !CanUse(_dragging, _dragging.Interactable))
            Cancel();
        if (_draggingBar != null && !CanUse(_draggingBar, _draggingBar.Interactable))
            Cancel();
        // Only the view is let go; a button pressed inside it can still click.
        if ((_pressedView ?? _draggingView) is { } held && !(held.TakesInput && UISystem.GroupsAllowInteraction(held.GameObject)))
        {
            _pressedView = null;
            _draggingView = null;
        }

        if (input.PointerButtonDown(MouseButton.Left))
        {
            Cancel();
            _pressed = button;
            _dragging = slider;
            if (bar != null)
                GrabBar(bar, point);
            // A button and the view around it can both be held: the release clicks unless the
            // movement becomes a drag first.
            if (slider == null && bar == null)
                _pressedView = view;
            _pressPoint = point;
        }
        if (_dragging != null)
        {
            _dragging.IsDragging = true;
            DragTo(_dragging, point.X);
        }
        else if (_draggingBar != null)
        {
            DragBar(_draggingBar, point);
        }
        else if (_draggingView != null)
        {
            _draggingView.DragFrom(_viewStart, point - _pressPoint);
        }
        else if (_pressedView != null && input.PointerButton(MouseButton.Left) && _pressedView.PassesDragThreshold(point - _pressPoint))
        {
            // The press becomes a drag of the list: the button under it no longer clicks.
            _draggingView = _pressedView;
            _pressedView = null;
            _viewStart = _draggingView.NormalizedPosition;
            // Measuring restarts here, so the content doesn't jump by the threshold: pressed at y
            // 100 and dragging from 109, a pointer at 112 moves it 3 pixels.
            _pressPoint = point;
            ReleasePress();
        }

        // A view or bar drag sets its position from the pointer each frame and would overwrite a
        // wheel step.
        if (input.PointerWheel != 0f && _draggingView == null && _draggingBar == null)
        {
            if (slider != null)
            {
                float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 10f;
                slider.Value += step * input.PointerWheel;
            }
            else
            {
                view?.Wheel(input.PointerWheel);
            }
        }

        if (input.PointerButtonUp(MouseButton.Left))
        {
            // Taken before Cancel clears _pressed; the click comes last, so listeners run with the
            // press already let go.
            var clicked = _pressed != null && _pressed == button ? _pressed : null;
            Cancel();
            clicked?.Click();
        }
        else if (!input.PointerButton(MouseButton.Left) && !input.PointerButtonDown(MouseButton.Left))
        {
            // The release never reached us (focus lost): nothing stays pressed.
            Cancel();
        }

        // Sliding off the button only drops its pressed look; coming back before the release
        // restores it and still clicks.
        if (_pressed != null)
            _pressed.IsPressed = _pressed == button;
    }

    private static int FindTopmost(List<UIElement> elements, Vector2 point)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.CatchesPointer && e.Covers(point))
                return i;
        }
        return -1;
    }

    private static bool CanUse(Component c, bool interactable) =>
        interactable && c.IsActiveAndEnabled && UISystem.GroupsAllowInteraction(c.GameObject);

    /// <summary>
    /// Maps the pointer linearly across the width: for a slider at x 100, 200 wide, with range 0 to
    /// 10, x 150 gives 0.25 and so 2.5. Beyond the ends it clamps, and a zero width is skipped as
    /// it would divide by zero.
    /// </summary>
    private static void DragTo(UISlider slider, float x)
    {
        var rect = slider.GetComponent<RectTransform>()?.ScreenRect ?? default;
        if (rect.Width <= 0f)
            return;
        float t = MathUtil.Clamp01((x - rect.X) / rect.Width);
        slider.Value = slider.MinValue + (slider.MaxValue - slider.MinValue) * t;
    }

    /// <summary>A press on the handle holds it where it was grabbed; one beside it brings the handle's centre to the pointer.</summary>
    private void GrabBar(UIScrollbar bar, Vector2 point)
    {
        var rect = BarRect(bar);
        float scale = BarScale(bar);
        var handle = bar.HandleRect(rect, scale);
        float along = bar.IsVertical ? point.Y : point.X;
        float handleStart = bar.IsVertical ? handle.Y : handle.X;
        float handleLength = bar.IsVertical ? handle.Height : handle.Width;
        // With a handle from 40 to 70, a press at 50 grabs at 10; a press at 90 grabs at 15,
        // putting the leading edge at 75.
        _barGrab = handle.Contains(point) ? along - handleStart : handleLength * 0.5f;
        _draggingBar = bar;
        bar.IsDragging = true;
    }

    private void DragBar(UIScrollbar bar, Vector2 point) =>
        bar.Value = bar.ValueAt(BarRect(bar), BarScale(bar), point, _barGrab);

    /// <summary>
    /// Without a RectTransform the bar has zero length, its handle no travel, and ValueAt returns
    /// the current value.
    /// </summary>
    private static ScreenRect BarRect(UIScrollbar bar) => bar.GetComponent<RectTransform>()?.ScreenRect ?? default;

    private static float BarScale(UIScrollbar bar) => bar.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;

    private void SetHovered(UIButton? button, UIScrollbar? bar)
    {
        Hover(ref _hovered, button);
        Hover(ref _hoveredBar, bar);
    }

    /// <summary>
    /// The old control's flag is cleared before the slot is overwritten, or it would stay drawn as
    /// hovered.
    /// </summary>
    private static void Hover<T>(ref T? slot, T? next) where T : class, IHoverable
    {
        if (slot == next)
            return;
        if (slot != null)
            slot.IsHovered = false;
        slot = next;
        if (next != null)
            next.IsHovered = true;
    }

    /// <summary>
    /// Apart from Cancel so that a starting view drag can drop the button and keep the view.
    /// </summary>
    private void ReleasePress()
    {
        if (_pressed != null)
            _pressed.IsPressed = false;
        _pressed = null;
    }

    private void Cancel()
    {
        ReleasePress();
        if (_dragging != null)
            _dragging.IsDragging = false;
        if (_draggingBar != null)
            _draggingBar.IsDragging = false;
        _dragging = null;
        _draggingBar = null;
        _pressedView = null;
        _draggingView = null;
    }
}
