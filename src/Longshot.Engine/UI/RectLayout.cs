namespace Longshot.Engine;

/// <summary>Where a rect transform lands inside its parent's screen rectangle.</summary>
public static class RectLayout
{
    /// <param name="scale">Screen pixels per reference pixel (the canvas's scale factor).</param>
    public static ScreenRect Place(RectTransform rect, ScreenRect parent, float scale)
    {
        ArgumentNullException.ThrowIfNull(rect);
        float minX = parent.X + rect.AnchorMin.X * parent.Width;
        float minY = parent.Y + rect.AnchorMin.Y * parent.Height;
        float maxX = parent.X + rect.AnchorMax.X * parent.Width;
        float maxY = parent.Y + rect.AnchorMax.Y * parent.Height;
        // A negative size (more inset than span, as in a very small window) collapses to nothing.
        float width = Math.Max(0f, maxX - minX + rect.SizeDelta.X * scale);
        float height = Math.Max(0f, maxY - minY + rect.SizeDelta.Y * scale);
        float pivotX = minX + (maxX - minX) * rect.Pivot.X + rect.AnchoredPosition.X * scale;
        float pivotY = minY + (maxY - minY) * rect.Pivot.Y + rect.AnchoredPosition.Y * scale;
        return new ScreenRect(pivotX - width * rect.Pivot.X, pivotY - height * rect.Pivot.Y, width, height);
    }
}
