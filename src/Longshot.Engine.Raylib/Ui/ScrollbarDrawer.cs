using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>A scroll bar as a rounded track and a rounded handle that lights up under the pointer and while dragged.</summary>
internal static class ScrollbarDrawer
{
    public static void Draw(in UIElement element, UIScrollbar bar)
    {
        var rect = element.Rect;
        if (rect.IsEmpty)
            return;
        float alpha = element.Alpha * (bar.Interactable && element.Interactable ? 1f : 0.5f);
        Rl.DrawRectangleRounded(ToRectangle(rect), 1f, 8, UiColor.ToRaylib(bar.TrackColor, alpha));
        var handleColor = bar.IsDragging ? bar.HandlePressedColor : bar.IsHovered ? bar.HandleHoverColor : bar.HandleColor;
        var handle = bar.HandleRect(rect, element.ScaleFactor);
        // The handle sits a little inside the track so the track shows round it.
        float inset = MathF.Min(rect.Width, rect.Height) * 0.15f;
        var inner = new ScreenRect(handle.X + inset, handle.Y + inset, handle.Width - 2f * inset, handle.Height - 2f * inset);
        if (!inner.IsEmpty)
            Rl.DrawRectangleRounded(ToRectangle(inner), 1f, 8, UiColor.ToRaylib(handleColor, alpha));
    }

    private static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);
}
