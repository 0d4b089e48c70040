using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Places a UI element inside its parent's rectangle. Units are the canvas's reference pixels, Y down:
/// anchor (0,0) is the parent's top left, (1,1) its bottom right. With equal anchors the element has
/// <see cref="SizeDelta"/> as its size and sits at <see cref="AnchoredPosition"/> from the anchor;
/// with spread anchors the size delta is added to the anchored span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Where the element was laid out in the last layout pass, in screen pixels.</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>The scroll view that moves this element inside its parent, if any.</summary>
    internal UIScrollView? ScrolledBy { get; set; }

    /// <summary>Fills the parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed-size element anchored at <paramref name="anchor"/> with the same pivot.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }
}
