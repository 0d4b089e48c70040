/*
 * Picks a Raylib call or a helper by the shape's kind, with a plain filled rectangle for any kind
 * that has no case of its own. Round shapes share one centre and one radius, half the shorter
 * side, so they stay round and centred in an oblong rectangle. Nothing is kept between calls.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>The stock shapes images use in place of picture files, each fitted to a screen rectangle; vector shapes go to <see cref="ShapePartsDrawer"/>.</summary>
internal static class ShapeDrawer
{
    private const int CircleSegments = 48;

    public static void Draw(ImageShape shape, ScreenRect rect, RlColor color)
    {
        switch (shape.Kind)
        {
            case ImageShapeKind.RoundedRectangle:
                Rl.DrawRectangleRounded(ToRectangle(rect), 0.35f, 8, color);
                break;
            case ImageShapeKind.Circle:
                Rl.DrawCircleV(Centre(rect), Radius(rect), color);
                break;
            case ImageShapeKind.Ring:
                Ring(rect, color, 0f, 360f);
                break;
            case ImageShapeKind.Star:
                Star(rect, color);
                break;
            case ImageShapeKind.Parts:
                ShapePartsDrawer.Draw(shape, rect, color);
                break;
            default:
                Rl.DrawRectangleRec(ToRectangle(rect), color);
                break;
        }
    }

    /// <summary>Part of a circle, clockwise from the top, for radial fills.</summary>
    public static void Sector(ScreenRect rect, float radius, float fill, RlColor color) =>
        Rl.DrawCircleSector(Centre(rect), radius, -90f, -90f + 360f * fill, CircleSegments, color);

    public static void Ring(ScreenRect rect, RlColor color, float startAngle, float endAngle)
    {
        float outer = Radius(rect);
        // The band is a fifth of the radius but at least 2 pixels: radius 20 gives an inner radius
        // of 16, radius 5 gives 3. Below radius 2 this goes negative, and the clamp on the next
        // line makes the ring a full disc.
        float inner = MathF.Min(outer * 0.8f, outer - 2f);
        Rl.DrawRing(Centre(rect), MathF.Max(0f, inner), outer, startAngle, endAngle, CircleSegments, color);
    }

    public static Rectangle ToRectangle(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static Vector2 Centre(ScreenRect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    public static float Radius(ScreenRect r) => MathF.Min(r.Width, r.Height) * 0.5f;

    private static void Star(ScreenRect rect, RlColor color)
    {
        var centre = Centre(rect);
        float outer = Radius(rect), inner = outer * 0.45f;
        const int Points = 10;
        for (int i = 0; i < Points; i++)
        {
            var a = StarPoint(centre, i, i % 2 == 0 ? outer : inner);
            // Even points use the outer radius, odd ones the inner. The last pass asks for point
            // 10, even and a full turn from point 0, so the outline closes.
            var b = StarPoint(centre, i + 1, (i + 1) % 2 == 0 ? outer : inner);
            // Raylib culls back faces: the same winding its own circle sectors use.
            Rl.DrawTriangle(centre, b, a, color);
        }
    }

    private static Vector2 StarPoint(Vector2 centre, int index, float radius)
    {
        // Screen Y grows downwards, so -90 degrees is the top and rising indexes run clockwise, 36
        // degrees apart.
        float angle = (-90f + index * 36f) * MathUtil.Deg2Rad;
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
