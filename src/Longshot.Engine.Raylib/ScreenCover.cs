using Longshot.Engine.Raylib.Ui;

namespace Longshot.Engine.Raylib;

/// <summary>
/// How much of the 3D view the UI leaves to be seen: none under an opaque, unclipped rectangle over the whole screen;
/// only a hole's square under an opaque mask around a hole (the scope's); otherwise all of it.
/// </summary>
internal static class ScreenCover
{
    /// <summary>Half a pixel either way still counts as the edge.</summary>
    private const float EdgeSlack = 0.5f;

    /// <summary>Below this opacity an image lets the view show through (255 of 255 once rounded).</summary>
    private const float Opaque = 254.5f / 255f;

    public static bool IsCovered(ReadOnlySpan<UIElement> drawList, float width, float height) =>
        !TryVisibleRegion(drawList, width, height, out _);

    /// <summary>The region of the screen the 3D view shows through, in screen pixels; false when none does.</summary>
    public static bool TryVisibleRegion(ReadOnlySpan<UIElement> drawList, float width, float height, out ScreenRect visible) =>
        TryVisibleRegion(drawList, width, height, out visible, out _);

    /// <summary>As above, with the smallest round hole the view shows through, if a mask makes one.</summary>
    public static bool TryVisibleRegion(ReadOnlySpan<UIElement> drawList, float width, float height, out ScreenRect visible, out ScreenHole? hole)
    {
        float left = 0f, top = 0f, right = width, bottom = height;
        hole = null;
        int holes = 0;
        foreach (ref readonly var element in drawList)
        {
            float alpha = Opacity(element);
            if (alpha < Opaque || !Covers(element.Rect, width, height))
                continue;
            var shape = element.Image!.Shape;
            if (shape.Kind == ImageShapeKind.Rectangle)
            {
                visible = default;
                return false;
            }
            if (shape.Kind != ImageShapeKind.Parts)
                continue;
            var centre = ShapeDrawer.Centre(element.Rect);
            float radius = ShapeDrawer.Radius(element.Rect);
            foreach (ref readonly var part in shape.Parts)
            {
                if (part.Kind != ShapePartKind.Surround || alpha * (part.Paint?.A ?? 1f) < Opaque)
                    continue;
                // Painted all round the hole: only the hole's square can show anything.
                float size = part.Size * radius;
                left = MathF.Max(left, MathF.Floor(centre.X - size));
                top = MathF.Max(top, MathF.Floor(centre.Y - size));
                right = MathF.Min(right, MathF.Ceiling(centre.X + size));
                bottom = MathF.Min(bottom, MathF.Ceiling(centre.Y + size));
                hole = new ScreenHole(centre, size);
                holes++;
            }
        }
        // Where holes overlap the view shows through neither's whole circle: only the square is certain.
        if (holes > 1)
            hole = null;
        visible = new ScreenRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
        return visible.Width > 0f && visible.Height > 0f;
    }

    /// <summary>How opaque an image is drawn; 0 for what is not a plain image (a button's tint follows the pointer).</summary>
    private static float Opacity(in UIElement element)
    {
        var image = element.Image;
        if (image == null || element.Button != null)
            return 0f;
        if (image.FillMethod != FillMethod.None && image.FillAmount < 1f)
            return 0f;
        return element.Alpha * image.Color.A;
    }

    private static bool Covers(ScreenRect rect, float width, float height) =>
        rect.X <= EdgeSlack && rect.Y <= EdgeSlack && rect.Right >= width - EdgeSlack && rect.Bottom >= height - EdgeSlack;
}
