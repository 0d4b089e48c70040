namespace Longshot.Engine;

/// <summary>
/// A bar with a handle whose position is <see cref="Value"/> (0..1) and whose length is <see cref="Size"/> of the
/// bar. The pointer drags the handle; a press on the bar beside it brings the handle's centre to the pointer.
/// A scroll view that owns the bar keeps its size and value in step with the view.
/// </summary>
public sealed class UIScrollbar : Component, IHoverable
{
    /// <summary>The handle never gets shorter than this, in reference pixels, so it stays easy to grab.</summary>
    public const float MinHandleLength = 24f;

    private readonly List<Action<float>> _listeners = new();
    private float _value;
    private float _size = 0.2f;

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.BottomToTop;
    public bool Interactable { get; set; } = true;
    public Color TrackColor { get; set; } = new(0.1f, 0.1f, 0.1f, 0.6f);
    public Color HandleColor { get; set; } = new(0.85f, 0.85f, 0.85f);
    public Color HandleHoverColor { get; set; } = Color.White;
    public Color HandlePressedColor { get; set; } = new(0.95f, 0.7f, 0.2f);

    /// <summary>Pointer state from the last input pass, for drawing.</summary>
    public bool IsHovered { get; private set; }
    public bool IsDragging { get; internal set; }

    public bool IsVertical => Direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The handle's length as a part of the bar's, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            if (float.IsFinite(value))
                _size = MathUtil.Clamp01(value);
        }
    }

    /// <summary>Sets the value without calling the listeners (for a view that moved by itself).</summary>
    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public void AddListener(Action<float> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<float> listener) => _listeners.Remove(listener);

    /// <summary>Where the handle lies inside the bar laid out at <paramref name="bar"/>.</summary>
    public ScreenRect HandleRect(ScreenRect bar, float scale)
    {
        float length = IsVertical ? bar.Height : bar.Width;
        float handle = HandleLength(length, scale);
        float start = (IsReversed ? 1f - _value : _value) * (length - handle);
        return IsVertical
            ? new ScreenRect(bar.X, bar.Y + start, bar.Width, handle)
            : new ScreenRect(bar.X + start, bar.Y, handle, bar.Height);
    }

    /// <summary>The value that puts the handle's leading edge <paramref name="grab"/> pixels before <paramref name="pointer"/>.</summary>
    internal float ValueAt(ScreenRect bar, float scale, System.Numerics.Vector2 pointer, float grab)
    {
        float length = IsVertical ? bar.Height : bar.Width;
        float travel = length - HandleLength(length, scale);
        if (!(travel > 0f))
            return _value;
        float along = IsVertical ? pointer.Y - bar.Y : pointer.X - bar.X;
        float t = MathUtil.Clamp01((along - grab) / travel);
        return IsReversed ? 1f - t : t;
    }

    /// <summary>Handle value 1 at the top or left end of the bar.</summary>
    private bool IsReversed => Direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.RightToLeft;

    private float HandleLength(float length, float scale) => Math.Min(length, Math.Max(_size * length, MinHandleLength * scale));

    private void SetValue(float value, bool notify)
    {
        if (!float.IsFinite(value))
            return;
        value = MathUtil.Clamp01(value);
        if (value == _value)
            return;
        _value = value;
        if (!notify)
            return;
        // By index, not over a copy: a drag notifies every frame and must not allocate.
        for (int i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i](value);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                World.Log.Error($"Scroll bar '{Name}' failed: {e}");
            }
        }
    }

    bool IHoverable.IsHovered { get => IsHovered; set => IsHovered = value; }
}
