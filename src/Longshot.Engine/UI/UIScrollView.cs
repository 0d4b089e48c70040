using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Scrolls <see cref="Content"/> inside its parent, the viewport (which carries a <see cref="RectMask"/> to clip
/// it). The position is normalized per axis: vertically 1 shows the top of the content and 0 its bottom,
/// horizontally 0 shows the left end and 1 the right. Content that fits the viewport stays where its anchors
/// put it. The mouse wheel over the view and dragging the content scroll it while the axis is on; scripts and
/// the scroll bars move it either way. Scroll bars set here follow the view and move it.
/// </summary>
public sealed class UIScrollView : Component
{
    /// <summary>How far the pointer moves, in screen pixels, before a press on the content becomes a drag.</summary>
    public const float DragThreshold = 8f;

    private readonly Action<float> _fromVerticalBar;
    private readonly Action<float> _fromHorizontalBar;
    private RectTransform? _content;
    private UIScrollbar? _verticalBar;
    private UIScrollbar? _horizontalBar;
    private Vector2 _position = new(0f, 1f);
    private Vector2 _range;
    private float _scale = 1f;

    public UIScrollView()
    {
        _fromVerticalBar = value => SetAxis(1, value, fromBar: true);
        _fromHorizontalBar = value => SetAxis(0, value, fromBar: true);
    }

    /// <summary>The scrolled element; a child of the viewport.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            if (_content != null && _content.ScrolledBy == this)
                _content.ScrolledBy = null;
            _content = value;
            if (value != null)
                value.ScrolledBy = this;
        }
    }

    /// <summary>Whether the player can scroll up and down (wheel, drag); scripts still can when off.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the player can scroll sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Reference pixels per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public UIScrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => Attach(ref _verticalBar, value, _fromVerticalBar, 1);
    }

    public UIScrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => Attach(ref _horizontalBar, value, _fromHorizontalBar, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => _position.Y;
        set => SetAxis(1, value, fromBar: false);
    }

    public float HorizontalNormalizedPosition
    {
        get => _position.X;
        set => SetAxis(0, value, fromBar: false);
    }

    public Vector2 NormalizedPosition => _position;

    /// <summary>How far the content can move in each axis, in screen pixels, as of the last layout.</summary>
    public Vector2 ScrollRange => _range;

    /// <summary>Places the content laid out at <paramref name="content"/> for the current position inside <paramref name="viewport"/>.</summary>
    internal ScreenRect Scroll(ScreenRect content, ScreenRect viewport, float scale)
    {
        _scale = scale;
        _range = new Vector2(Math.Max(0f, content.Width - viewport.Width), Math.Max(0f, content.Height - viewport.Height));
        UpdateBarSize(_verticalBar, viewport.Height, content.Height);
        UpdateBarSize(_horizontalBar, viewport.Width, content.Width);
        float x = _range.X > 0f ? viewport.X - _position.X * _range.X : content.X;
        float y = _range.Y > 0f ? viewport.Y - (1f - _position.Y) * _range.Y : content.Y;
        return content with { X = x, Y = y };
    }

    /// <summary>Whether the player may scroll this view at all.</summary>
    internal bool TakesInput => (Vertical || Horizontal) && IsActiveAndEnabled;

    /// <summary>Wheel steps: up and down when vertical scrolling is on, otherwise sideways.</summary>
    internal void Wheel(float steps)
    {
        float pixels = steps * ScrollSensitivity * _scale;
        if (Vertical && _range.Y > 0f)
            SetAxis(1, _position.Y + pixels / _range.Y, fromBar: false);
        else if (Horizontal && _range.X > 0f)
            SetAxis(0, _position.X - pixels / _range.X, fromBar: false);
    }

    /// <summary>The content follows the pointer: <paramref name="moved"/> pixels from where the drag began at <paramref name="start"/>.</summary>
    internal void DragFrom(Vector2 start, Vector2 moved)
    {
        if (Vertical && _range.Y > 0f)
            SetAxis(1, start.Y + moved.Y / _range.Y, fromBar: false);
        if (Horizontal && _range.X > 0f)
            SetAxis(0, start.X - moved.X / _range.X, fromBar: false);
    }

    /// <summary>Whether a pointer moved by <paramref name="moved"/> since its press has begun dragging the content.</summary>
    internal bool PassesDragThreshold(Vector2 moved) =>
        (Vertical && Math.Abs(moved.Y) >= DragThreshold) || (Horizontal && Math.Abs(moved.X) >= DragThreshold);

    protected internal override void OnDestroy()
    {
        Content = null;
        VerticalScrollbar = null;
        HorizontalScrollbar = null;
    }

    private void Attach(ref UIScrollbar? slot, UIScrollbar? bar, Action<float> listener, int axis)
    {
        slot?.RemoveListener(listener);
        slot = bar;
        if (bar == null)
            return;
        bar.AddListener(listener);
        bar.SetValueWithoutNotify(axis == 1 ? _position.Y : _position.X);
    }

    private void SetAxis(int axis, float value, bool fromBar)
    {
        if (!float.IsFinite(value))
            return;
        value = MathUtil.Clamp01(value);
        if (axis == 1)
            _position.Y = value;
        else
            _position.X = value;
        if (fromBar)
            return;
        (axis == 1 ? _verticalBar : _horizontalBar)?.SetValueWithoutNotify(value);
    }

    private static void UpdateBarSize(UIScrollbar? bar, float viewport, float content)
    {
        if (bar != null)
            bar.Size = content > viewport && content > 0f ? viewport / content : 1f;
    }
}
