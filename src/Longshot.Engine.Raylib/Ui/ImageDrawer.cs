/*
 * Paints one UI image. Draw settles the final colour and the fill, then sends a whole shape
 * straight to ShapeDrawer, a horizontal or vertical bar through Clipped and other partial fills
 * through Radial. A bar is the full-size shape cut by Scissor, so its outline is not squashed as
 * it empties. IsOpaque takes its alpha from the same Colour helper as Draw, so the two agree when
 * given the same arguments.
 */
namespace Longshot.Engine.Raylib.Ui;

/// <summary>An image's shape in its colour, material and tint, cut down to its fill amount.</summary>
internal static class ImageDrawer
{
    public static void Draw(in UIElement element, UIImage image, Color tint, double realTime)
    {
        var rect = element.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        var color = Colour(element, image, tint, realTime);
        if (color.A == 0)
            return;
        // FillMethod.None ignores FillAmount, so such an image draws whole even at 0.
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
            // Y grows downwards, so the cut starts above Bottom: a rect at Y 100, 40 high and
            // filled 0.25, shows from 130 to 140.
            case FillMethod.Vertical:
                // Bars fill from the bottom up.
                Clipped(image.Shape, rect, new ScreenRect(rect.X, rect.Bottom - rect.Height * fill, rect.Width, rect.Height * fill), color);
                break;
            default:
                Radial(image.Shape, rect, fill, color);
                break;
        }
    }

    /// <summary>Whether every pixel the image draws hides what is beneath it.</summary>
    public static bool IsOpaque(in UIElement element, UIImage image, Color tint, double realTime)
    {
        if (Colour(element, image, tint, realTime).A != 255)
            return false;
        // A part with its own Paint can be see-through even when the image's colour is not.
        foreach (ref readonly var part in image.Shape.Parts)
        {
            if (part.Paint is { } paint && paint.A < 1f)
                return false;
        }
        return true;
    }

    private static Raylib_cs.Color Colour(in UIElement element, UIImage image, Color tint, double realTime)
    {
        var look = image.Material is { } material ? UiColor.Multiply(image.Color, material.ColorAt(realTime)) : image.Color;
        return UiColor.ToRaylib(UiColor.Multiply(look, tint), element.Alpha);
    }

    private static void Radial(ImageShape shape, ScreenRect rect, float fill, Raylib_cs.Color color)
    {
        switch (shape.Kind)
        {
            case ImageShapeKind.Circle:
                ShapeDrawer.Sector(rect, ShapeDrawer.Radius(rect), fill, color);
                break;
            case ImageShapeKind.Ring:
                // The sweep starts at -90 degrees and grows with the fill: 0.25 runs from -90 to
                // 0.
                ShapeDrawer.Ring(rect, color, -90f, -90f + 360f * fill);
                break;
            // Half the diagonal plus 1 spans centre to corner with a little to spare: 30 by 40
            // gives 26.
            case ImageShapeKind.Rectangle:
            case ImageShapeKind.RoundedRectangle:
                // A pie reaching the corners, cut to the rectangle.
                float reach = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f + 1f;
                Scissor.Begin(rect);
                ShapeDrawer.Sector(rect, reach, fill, color);
                Scissor.End();
                break;
            default:
                // Stars and vector shapes have no sensible pie; they show whole.
                ShapeDrawer.Draw(shape, rect, color);
                break;
        }
    }

    private static void Clipped(ImageShape shape, ScreenRect rect, ScreenRect clip, Raylib_cs.Color color)
    {
        // Scissor widens a cut to at least one pixel, so without this check a nearly empty bar
        // would still show a sliver.
        if (clip.Width < 0.5f || clip.Height < 0.5f)
            return;
        Scissor.Begin(clip);
        ShapeDrawer.Draw(shape, rect, color);
        Scissor.End();
    }
}
