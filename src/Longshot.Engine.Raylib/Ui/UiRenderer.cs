namespace Longshot.Engine.Raylib.Ui;

/// <summary>
/// Draws the world's canvases over the 3D view. The window host calls <see cref="Draw"/> inside its
/// drawing pass after the cameras, with the screen size already in the world, and disposes this
/// before closing the window (fonts live in the GPU).
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly UiFonts _fonts;
    private readonly TextDrawer _text;
    /// <summary>A shape over at least this share of the screen is worth switching to the plain fill for.</summary>
    private const float LargeShare = 0.125f;

    private readonly PlainFill _fill;
    private readonly List<float> _sizes = new();
    private (int Loads, int Width, int Height) _readied = (-1, 0, 0);

    public UiRenderer(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _fonts = new UiFonts(log);
        _text = new TextDrawer(_fonts);
        _fill = new PlainFill();
    }

    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Scripts may have moved or shown things since the input pass laid them out.
        world.UI.Layout();
        // Every text size on screen starts rasterising at once, on worker threads, before the first one waits.
        PrefetchFonts(world);
        PrefetchHidden(world);
        double realTime = world.Clock.RealTime;
        float large = world.Screen.Width * (float)world.Screen.Height * LargeShare;
        foreach (ref readonly var element in world.UI.DrawList)
        {
            if (element.Alpha <= 0f || element.IsMaskedOut)
                continue;
            // Everything under one mask shares one scissor, so a scrolled list draws without breaking the batch.
            Scissor.SetOuter(element.IsUnderMask ? element.Clip : null);
            if (element.Image != null)
            {
                var tint = ButtonTint(element);
                bool opaque = ImageDrawer.IsOpaque(element, element.Image, tint, realTime);
                _fill.Use(plain: opaque || element.Rect.Width * element.Rect.Height >= large, opaque);
                ImageDrawer.Draw(element, element.Image, tint, realTime);
            }
            // Sliders, scrollbars and text blend.
            if (element.Slider != null || element.Scrollbar != null || element.Text != null)
                _fill.Stock();
            if (element.Slider != null)
                SliderDrawer.Draw(element, element.Slider);
            if (element.Scrollbar != null)
                ScrollbarDrawer.Draw(element, element.Scrollbar);
            if (element.Text != null)
                _text.Draw(element, element.Text, world.UI.TextScale);
        }
        _fill.Stock();
        Scissor.SetOuter(null);
        if (world.UI.Focus.Highlight is ScreenRect focus)
            FocusDrawer.Draw(focus, world.Screen.Dpi, realTime);
        _fonts.UploadOneReady();
    }

    /// <summary>
    /// Starts rasterising, on worker threads, the text sizes <paramref name="world"/>'s canvases would draw now,
    /// without drawing: a world played elsewhere readies the fonts its panels will need here.
    /// </summary>
    public void Prefetch(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.UI.Layout();
        PrefetchFonts(world);
    }

    /// <summary>
    /// Once a scene and a screen size: the sizes of the labels not shown yet (the briefing's button, the result panels)
    /// after those on screen, so the frame a panel opens in finds its text ready instead of waiting for it.
    /// </summary>
    private void PrefetchHidden(World world)
    {
        var now = (world.Scenes.LoadCount, world.Screen.Width, world.Screen.Height);
        if (now == _readied)
            return;
        _readied = now;
        _sizes.Clear();
        world.UI.CollectTextSizes(_sizes);
        foreach (float size in _sizes)
            _fonts.Prefetch(size, ahead: true);
    }

    private void PrefetchFonts(World world)
    {
        foreach (ref readonly var element in world.UI.DrawList)
        {
            if (element.Text is UIText label && label.Runs.Count > 0)
                _fonts.Prefetch(label.FontSize * element.ScaleFactor);
        }
    }

    private static Color ButtonTint(in UIElement element)
    {
        var button = element.Button;
        if (button == null)
            return Color.White;
        if (!button.Interactable || !element.Interactable)
            return button.DisabledTint;
        if (button.IsPressed)
            return button.PressedTint;
        return button.IsHovered ? button.HoverTint : button.NormalTint;
    }

    public void Dispose()
    {
        _fill.Dispose();
        _fonts.Dispose();
    }
}
