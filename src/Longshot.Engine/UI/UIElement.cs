namespace Longshot.Engine;

/// <summary>
/// One drawable or pointer-catching UI object as laid out this frame, with what its canvas groups
/// make of it: the opacity and the interaction flags multiplied down from its ancestors.
/// </summary>
public readonly record struct UIElement(
    GameObject GameObject,
    ScreenRect Rect,
    float Alpha,
    bool Interactable,
    bool BlocksPointer,
    float ScaleFactor,
    UIImage? Image,
    UIText? Text,
    UIButton? Button,
    UISlider? Slider)
{
    /// <summary>Whether the pointer stops here rather than passing to what lies below.</summary>
    public bool CatchesPointer =>
        BlocksPointer && Alpha > 0f && ((Image != null && Image.RaycastTarget) || Button != null || Slider != null);
}
