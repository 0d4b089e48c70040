/*
 * Walks the shape's parts in order, so later ones cover earlier ones, and turns each into pixels.
 * Positions and sizes are fractions of half the rectangle's shorter side, measured from its
 * centre, which keeps proportions in an oblong rectangle. Bars and discs have a smallest pixel
 * size; other kinds fill the area around a centred round hole.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>Draws a vector <see cref="ImageShape"/> part by part, scaled to the image's rectangle.</summary>
internal static class ShapePartsDrawer
{
    private const int SurroundSegments = 96;

    public static void Draw(ImageShape shape, ScreenRect rect, RlColor color)
    {
        var centre = ShapeDrawer.Centre(rect);
        float radius = ShapeDrawer.Radius(rect);
        foreach (ref readonly var part in shape.Parts)
        {
            // A part's own paint replaces the image's colour but still takes its alpha, so the
            // whole shape fades together.
            var paint = part.Paint is { } own ? UiColor.ToRaylib(own, color.A / 255f) : color;
            switch (part.Kind)
            {
                case ShapePartKind.Bar:
                    Bar(part, centre, radius, paint);
                    break;
                case ShapePartKind.Disc:
                    Rl.DrawCircleV(centre + part.From * radius, MathF.Max(part.MinPixels, part.Size * radius), paint);
                    break;
                default:
                    Surround(rect, centre, part.Size * radius, paint);
                    break;
            }
        }
    }

    private static void Bar(in ShapePart part, Vector2 centre, float radius, RlColor paint)
    {
        float thickness = MathF.Max(part.MinPixels, part.Size * radius);
        var a = centre + part.From * radius;
        var b = centre + part.To * radius;
        var min = Vector2.Min(a, b);
        // Equal Y values make a flat bar centred on that Y. Anything else is drawn upright at
        // From's X, and To gives only its other end.
        var bar = part.From.Y == part.To.Y
            ? new Rectangle(min.X, a.Y - thickness * 0.5f, MathF.Abs(b.X - a.X), thickness)
            : new Rectangle(a.X - thickness * 0.5f, min.Y, thickness, MathF.Abs(b.Y - a.Y));
        Rl.DrawRectangleRec(bar, paint);
    }

    /// <summary>The rectangle beyond the hole's square as four bands, then the square's corners as a ring clipped to it.</summary>
    private static void Surround(ScreenRect rect, Vector2 c, float r, RlColor paint)
    {
        Rl.DrawRectangleRec(new Rectangle(rect.X, rect.Y, c.X - r - rect.X, rect.Height), paint);
        Rl.DrawRectangleRec(new Rectangle(c.X + r, rect.Y, rect.Right - c.X - r, rect.Height), paint);
        Rl.DrawRectangleRec(new Rectangle(c.X - r, rect.Y, 2f * r, c.Y - r - rect.Y), paint);
        Rl.DrawRectangleRec(new Rectangle(c.X - r, c.Y + r, 2f * r, rect.Bottom - c.Y - r), paint);
        // The ring reaches 1.5 r because the square's corners lie about 1.41 r from the centre.
        // The clip keeps its excess off the bands, where translucent paint would blend twice.
        // Rounding outwards keeps fractional edges: from 80.3 to 120.7 it clips 80 to 122.
        Scissor.Begin(new ScreenRect(MathF.Floor(c.X - r), MathF.Floor(c.Y - r), MathF.Ceiling(2f * r) + 1f, MathF.Ceiling(2f * r) + 1f));
        Rl.DrawRing(c, r, r * 1.5f, 0f, 360f, SurroundSegments, paint);
        Scissor.End();
    }
}
