using System.Runtime.InteropServices;

namespace Longshot.Engine;

/// <summary>
/// Lays out the canvases, keeps the draw list (canvases by sort order, each tree depth first so
/// children draw over parents and later siblings over earlier ones) and routes the pointer to it.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIElement> _elements = new();
    private readonly UIPointer _pointer = new();

    private float _textScale = 1f;

    /// <summary>The keyboard's and gamepad's focus.</summary>
    public UIFocus Focus { get; } = new();

    internal UISystem(World world) => _world = world;

    /// <summary>
    /// The player's text size, 1 to 1.5: every label grows by it as far as its box allows (<see cref="TextFit"/>).
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : 1f;
    }

    public const float MinTextScale = 1f;
    public const float MaxTextScale = 1.5f;

    /// <summary>The elements of the last layout, bottom first. Valid until the next layout.</summary>
    public ReadOnlySpan<UIElement> DrawList => CollectionsMarshal.AsSpan(_elements);

    /// <summary>Lays out every active canvas for the current screen size and rebuilds the draw list.</summary>
    public void Layout()
    {
        _elements.Clear();
        SortCanvases();
        var screen = new ScreenRect(0, 0, _world.Screen.Width, _world.Screen.Height);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || IsNested(canvas))
                continue;
            float scale = CanvasScaling.Factor(canvas.GetComponent<CanvasScaler>(), _world.Screen.Width, _world.Screen.Height);
            canvas.ScaleFactor = scale;
            Visit(canvas.GameObject, screen, ScreenRect.Unbounded, isRoot: true, 1f, true, true, scale);
        }
    }

    /// <summary>
    /// Drops the last layout's elements as a scene unloads: they hold the objects of the scene just left, and through
    /// its buttons' listeners the whole level, through the load's collection; every reader lays out anew first.
    /// </summary>
    internal void ForgetLayout() => _elements.Clear();

    /// <summary>
    /// Adds the pixel size of every label on the canvases, shown or hidden, as the current screen size would draw it:
    /// a panel's text can be readied before the panel first opens.
    /// </summary>
    public void CollectTextSizes(List<float> sizes)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        var labels = new List<UIText>();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (IsNested(canvas))
                continue;
            float scale = CanvasScaling.Factor(canvas.GetComponent<CanvasScaler>(), _world.Screen.Width, _world.Screen.Height);
            labels.Clear();
            canvas.GameObject.GetComponentsInChildren(labels, includeInactive: true);
            foreach (var label in labels)
                sizes.Add(label.FontSize * scale);
        }
    }

    /// <summary>Feeds this frame's pointer to the UI; runs before the frame's physics and scripts.</summary>
    internal void ProcessInput()
    {
        Layout();
        _pointer.Process(_world.Input, _elements);
        Focus.Process(_world.Input, _elements);
    }

    /// <summary>
    /// Clicks the active button on the object named <paramref name="name"/>; false when there is none to click,
    /// or when a mask (a scroll view's viewport) hides all of it, as a player could not reach it either.
    /// </summary>
    public bool Click(string name)
    {
        var button = FindActive<UIButton>(name);
        if (button == null || !GroupsAllowInteraction(button.GameObject))
            return false;
        Layout();
        return !IsMaskedOut(button.GameObject) && button.Click();
    }

    /// <summary>The text of the label on the active object named <paramref name="name"/>, or null.</summary>
    public string? TextOf(string name) => FindActive<UIText>(name)?.Text;

    /// <summary>
    /// Whether the object named <paramref name="name"/> is active on an active canvas, not faded out, and not
    /// wholly hidden by a mask.
    /// </summary>
    public bool IsVisible(string name)
    {
        // Most asks are for something not up at all: the layout, which only the masks need, waits for a candidate.
        bool laidOut = false;
        var named = _world.Objects.Named(name);
        for (int i = 0; i < named.Count; i++)
        {
            var go = named[i];
            if (!go.ActiveInHierarchy || !(VisibleAlpha(go) > 0f))
                continue;
            if (!laidOut)
            {
                Layout();
                laidOut = true;
            }
            if (!IsMaskedOut(go))
                return true;
        }
        return false;
    }

    private bool IsMaskedOut(GameObject go)
    {
        foreach (ref readonly var element in DrawList)
        {
            if (element.GameObject == go)
                return element.IsMaskedOut;
        }
        return false;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>True unless a canvas group between the object and its canvas turns interaction off.</summary>
    internal static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && !group.Interactable)
                return false;
        }
        return true;
    }

    private void Visit(GameObject go, ScreenRect parentRect, ScreenRect clip, bool isRoot, float alpha, bool interactable, bool blocks, float scale)
    {
        if (!go.ActiveSelf)
            return;
        // One walk over the object's components for what a layout reads; each of those types is sealed, so the
        // first of each type is what a lookup by type would give.
        CanvasGroup? group = null;
        RectTransform? rectTransform = null;
        RectMask? mask = null;
        UIImage? image = null;
        UIText? text = null;
        UIButton? button = null;
        UISlider? slider = null;
        UIScrollbar? scrollbar = null;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform c:
                    rectTransform ??= c;
                    break;
                case UIImage c:
                    image ??= c;
                    break;
                case UIText c:
                    text ??= c;
                    break;
                case UIButton c:
                    button ??= c;
                    break;
                case CanvasGroup c:
                    group ??= c;
                    break;
                case RectMask c:
                    mask ??= c;
                    break;
                case UISlider c:
                    slider ??= c;
                    break;
                case UIScrollbar c:
                    scrollbar ??= c;
                    break;
            }
        }
        if (group != null && group.Enabled)
        {
            alpha *= float.IsFinite(group.Alpha) ? MathUtil.Clamp01(group.Alpha) : 1f;
            interactable &= group.Interactable;
            blocks &= group.BlocksPointer;
        }

        var rect = parentRect;
        if (rectTransform != null)
        {
            // The canvas itself covers the screen whatever its own anchors say.
            if (!isRoot)
                rect = RectLayout.Place(rectTransform, parentRect, scale);
            // Scrolled content sits where its view puts it inside the viewport, its parent.
            if (rectTransform.ScrolledBy is { } view && view.IsActiveAndEnabled)
                rect = view.Scroll(rect, parentRect, scale);
            rectTransform.ScreenRect = rect;
        }
        if (Enabled(mask) != null)
            clip = clip.Intersect(rect);

        image = Enabled(image);
        text = Enabled(text);
        button = Enabled(button);
        slider = Enabled(slider);
        scrollbar = Enabled(scrollbar);
        if (image != null || text != null || button != null || slider != null || scrollbar != null)
            _elements.Add(new UIElement(go, rect, clip, alpha, interactable, blocks, scale, image, text, button, slider, scrollbar));

        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, rect, clip, isRoot: false, alpha, interactable, blocks, scale);
    }

    private static T? Enabled<T>(T? component) where T : Component => component != null && component.Enabled ? component : null;

    // Stable insertion sort: equal sort orders keep the order the canvases came up in.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    // A canvas inside another one is laid out as part of the outer tree.
    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            var outer = t.GameObject.GetComponent<Canvas>();
            if (outer != null && outer.Enabled)
                return true;
        }
        return false;
    }

    private static float VisibleAlpha(GameObject go)
    {
        float alpha = 1f;
        bool onCanvas = false;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled)
                alpha *= MathUtil.Clamp01(group.Alpha);
            var canvas = t.GameObject.GetComponent<Canvas>();
            onCanvas |= canvas != null && canvas.Enabled;
        }
        return onCanvas ? alpha : 0f;
    }

    private T? FindActive<T>(string name) where T : Component
    {
        var named = _world.Objects.Named(name);
        for (int i = 0; i < named.Count; i++)
        {
            var go = named[i];
            if (!go.ActiveInHierarchy)
                continue;
            var component = go.GetComponent<T>();
            if (component != null && component.Enabled)
                return component;
        }
        return null;
    }
}
