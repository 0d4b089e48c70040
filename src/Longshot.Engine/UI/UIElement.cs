namespace Longshot.Engine;

/// <summary>
/// One drawable or pointer-catching UI object as laid out this frame, with what its canvas groups
/// make of it: the opacity and the interaction flags multiplied down from its ancestors, and the
/// part of the screen its masks leave it (<see cref="Clip"/>).
/// </summary>
public readonly record struct UIElement(
    GameObject GameObject,
    ScreenRect Rect,
    ScreenRect Clip,
    float Alpha,
    bool Interactable,
    bool BlocksPointer,
    float ScaleFactor,
    UIImage? Image,
    UIText? Text,
    UIButton? Button,
    UISlider? Slider,
    UIScrollbar? Scrollbar)
{
    /// <summary>Whether the pointer stops here rather than passing to what lies below.</summary>
    public bool CatchesPointer =>
        BlocksPointer && Alpha > 0f
        && ((Image != null && Image.RaycastTarget) || Button != null || Slider != null || Scrollbar != null);

    /// <summary>Whether it lies under a mask at all.</summary>
    public bool IsUnderMask => Clip != ScreenRect.Unbounded;

    /// <summary>Whether its masks cut part of it off.</summary>
    public bool IsClipped => !Clip.Encloses(Rect);

    /// <summary>Whether its masks hide all of it (a list entry scrolled out of its viewport).</summary>
    public bool IsMaskedOut => IsClipped && Rect.Intersect(Clip).IsEmpty;

    /// <summary>Whether <paramref name="point"/> falls on what its masks leave of it.</summary>
    public bool Covers(System.Numerics.Vector2 point) => Rect.Contains(point) && Clip.Contains(point);
}
