using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>An image's shape in its colour and tint, cut down to its fill amount.</summary>
internal static class ImageDrawer
{
    public static void Draw(in UIElement element, UIImage image, Color tint)
    {
        var rect = element.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var color = UiColor.ToRaylib(UiColor.Multiply(image.Color, tint), element.Alpha);
        if (color.A == 0)
            return;
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
            return;
        if (fill >= 1f)
        {
            ShapeDrawer.Draw(image.Shape, rect, color);
            return;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                Clipped(image.Shape, rect, new ScreenRect(rect.X, rect.Y, rect.Width * fill, rect.Height), color);
                break;
            case FillMethod.Vertical:
                // Bars fill from the bottom up.
                Clipped(image.Shape, rect, new ScreenRect(rect.X, rect.Bottom - rect.Height * fill, rect.Width, rect.Height * fill), color);
                break;
            default:
                Radial(image.Shape, rect, fill, color);
                break;
        }
    }

    private static void Radial(ImageShape shape, ScreenRect rect, float fill, Raylib_cs.Color color)
    {
        switch (shape.Kind)
        {
            case ImageShapeKind.Circle:
                ShapeDrawer.Sector(rect, ShapeDrawer.Radius(rect), fill, color);
                break;
            case ImageShapeKind.Ring:
                ShapeDrawer.Ring(rect, color, -90f, -90f + 360f * fill);
                break;
            case ImageShapeKind.Rectangle:
            case ImageShapeKind.RoundedRectangle:
                // A pie reaching the corners, cut to the rectangle.
                float reach = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f + 1f;
                BeginClip(rect);
                ShapeDrawer.Sector(rect, reach, fill, color);
                Rl.EndScissorMode();
                break;
            default:
                // Stars and vector shapes have no sensible pie; they show whole.
                ShapeDrawer.Draw(shape, rect, color);
                break;
        }
    }

    private static void Clipped(ImageShape shape, ScreenRect rect, ScreenRect clip, Raylib_cs.Color color)
    {
        if (clip.Width < 0.5f || clip.Height < 0.5f)
            return;
        BeginClip(clip);
        ShapeDrawer.Draw(shape, rect, color);
        Rl.EndScissorMode();
    }

    private static void BeginClip(ScreenRect clip)
    {
        int x = (int)MathF.Round(clip.X), y = (int)MathF.Round(clip.Y);
        Rl.BeginScissorMode(x, y, Math.Max(1, (int)MathF.Round(clip.Right) - x), Math.Max(1, (int)MathF.Round(clip.Bottom) - y));
    }
}
