namespace Longshot.Engine;

/// <summary>
/// What a pointer over a UI object acts on: the nearest button, slider or scroll bar at or above it (an icon or
/// label inside a button hands the pointer to the button), and the nearest scroll view above it, which takes the
/// wheel and content drags even through the buttons of its list.
/// </summary>
internal readonly record struct PointerTarget(UIButton? Button, UISlider? Slider, UIScrollbar? Scrollbar, UIScrollView? View)
{
    public static PointerTarget Find(GameObject go)
    {
        UIButton? button = null;
        UISlider? slider = null;
        UIScrollbar? bar = null;
        UIScrollView? view = null;
        bool handled = false;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var owner = t.GameObject;
            if (!handled)
            {
                button = Enabled(owner.GetComponent<UIButton>());
                slider = Enabled(owner.GetComponent<UISlider>());
                bar = Enabled(owner.GetComponent<UIScrollbar>());
                handled = button != null || slider != null || bar != null;
            }
            view ??= Enabled(owner.GetComponent<UIScrollView>());
            if (owner.GetComponent<Canvas>() != null || (handled && view != null))
                break;
        }
        return new PointerTarget(button, slider, bar, view);
    }

    private static T? Enabled<T>(T? component) where T : Component => component != null && component.Enabled ? component : null;
}
