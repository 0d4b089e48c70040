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

    public UiRenderer(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _fonts = new UiFonts(log);
        _text = new TextDrawer(_fonts);
    }

    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Scripts may have moved or shown things since the input pass laid them out.
        world.UI.Layout();
        // Every text size on screen starts rasterising at once, on worker threads, before the first one waits.
        PrefetchFonts(world);
        double realTime = world.Clock.RealTime;
        foreach (ref readonly var element in world.UI.DrawList)
        {
            if (element.Alpha <= 0f || element.IsMaskedOut)
                continue;
            // Everything under one mask shares one scissor, so a scrolled list draws without breaking the batch.
            Scissor.SetOuter(element.IsUnderMask ? element.Clip : null);
            if (element.Image != null)
                ImageDrawer.Draw(element, element.Image, ButtonTint(element), realTime);
            if (element.Slider != null)
                SliderDrawer.Draw(element, element.Slider);
            if (element.Scrollbar != null)
                ScrollbarDrawer.Draw(element, element.Scrollbar);
            if (element.Text != null)
                _text.Draw(element, element.Text, world.UI.TextScale);
        }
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

    public void Dispose() => _fonts.Dispose();
}
