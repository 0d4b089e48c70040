using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>The drawn shapes images use in place of picture files, each fitted to a screen rectangle.</summary>
internal static class ShapeDrawer
{
    private const int CircleSegments = 48;

    public static void Draw(ImageShape shape, ScreenRect rect, RlColor color)
    {
        switch (shape)
        {
            case ImageShape.RoundedRectangle:
                Rl.DrawRectangleRounded(ToRectangle(rect), 0.35f, 8, color);
                break;
            case ImageShape.Circle:
                Rl.DrawCircleV(Centre(rect), Radius(rect), color);
                break;
            case ImageShape.Ring:
                Ring(rect, color, 0f, 360f);
                break;
            case ImageShape.Star:
                Star(rect, color);
                break;
            case ImageShape.Crosshair:
                Crosshair(rect, color);
                break;
            case ImageShape.Skull:
                Skull(rect, color);
                break;
            case ImageShape.ScopeOverlay:
                ScopeOverlay(rect, color);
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
            var b = StarPoint(centre, i + 1, (i + 1) % 2 == 0 ? outer : inner);
            // Raylib culls back faces: the same winding its own circle sectors use.
            Rl.DrawTriangle(centre, b, a, color);
        }
    }

    private static Vector2 StarPoint(Vector2 centre, int index, float radius)
    {
        float angle = (-90f + index * 36f) * MathUtil.Deg2Rad;
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    private static void Crosshair(ScreenRect rect, RlColor color)
    {
        var c = Centre(rect);
        float r = Radius(rect);
        float gap = r * 0.3f, thick = MathF.Max(2f, r * 0.12f), half = thick * 0.5f;
        Rl.DrawRectangleRec(new Rectangle(c.X - r, c.Y - half, r - gap, thick), color);
        Rl.DrawRectangleRec(new Rectangle(c.X + gap, c.Y - half, r - gap, thick), color);
        Rl.DrawRectangleRec(new Rectangle(c.X - half, c.Y - r, thick, r - gap), color);
        Rl.DrawRectangleRec(new Rectangle(c.X - half, c.Y + gap, thick, r - gap), color);
        Rl.DrawCircleV(c, MathF.Max(1f, half), color);
    }

    private static void Skull(ScreenRect rect, RlColor color)
    {
        var c = Centre(rect);
        float s = MathF.Min(rect.Width, rect.Height);
        var hollow = new RlColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.85f));
        Rl.DrawCircleV(c with { Y = c.Y - s * 0.1f }, s * 0.36f, color);
        Rl.DrawRectangleRounded(new Rectangle(c.X - s * 0.22f, c.Y + s * 0.05f, s * 0.44f, s * 0.38f), 0.4f, 6, color);
        Rl.DrawCircleV(new Vector2(c.X - s * 0.14f, c.Y - s * 0.06f), s * 0.1f, hollow);
        Rl.DrawCircleV(new Vector2(c.X + s * 0.14f, c.Y - s * 0.06f), s * 0.1f, hollow);
        Rl.DrawTriangle(new Vector2(c.X, c.Y + s * 0.06f), new Vector2(c.X - s * 0.05f, c.Y + s * 0.16f), new Vector2(c.X + s * 0.05f, c.Y + s * 0.16f), hollow);
        float teethTop = c.Y + s * 0.3f, teethHeight = s * 0.12f, tooth = MathF.Max(1f, s * 0.025f);
        for (int i = -1; i <= 1; i++)
            Rl.DrawRectangleRec(new Rectangle(c.X + i * s * 0.1f - tooth * 0.5f, teethTop, tooth, teethHeight), hollow);
    }

    /// <summary>
    /// Black everywhere in the rectangle but a round hole of its shorter side, with reticle lines across
    /// the hole: heavy posts from the rim and a thin cross in the middle. The colour's alpha fades it.
    /// </summary>
    private static void ScopeOverlay(ScreenRect rect, RlColor color)
    {
        var mask = new RlColor((byte)0, (byte)0, (byte)0, color.A);
        var c = Centre(rect);
        float r = Radius(rect);
        // Sides beyond the hole's square, then the square's corners as a ring clipped to the rectangle.
        Rl.DrawRectangleRec(new Rectangle(rect.X, rect.Y, c.X - r - rect.X, rect.Height), mask);
        Rl.DrawRectangleRec(new Rectangle(c.X + r, rect.Y, rect.Right - c.X - r, rect.Height), mask);
        Rl.DrawRectangleRec(new Rectangle(c.X - r, rect.Y, 2f * r, c.Y - r - rect.Y), mask);
        Rl.DrawRectangleRec(new Rectangle(c.X - r, c.Y + r, 2f * r, rect.Bottom - c.Y - r), mask);
        Rl.BeginScissorMode((int)MathF.Floor(c.X - r), (int)MathF.Floor(c.Y - r), (int)MathF.Ceiling(2f * r) + 1, (int)MathF.Ceiling(2f * r) + 1);
        Rl.DrawRing(c, r, r * 1.5f, 0f, 360f, 96, mask);
        Rl.EndScissorMode();

        float thin = MathF.Max(1f, r * 0.004f), post = MathF.Max(3f, r * 0.025f), inner = r * 0.45f;
        Rl.DrawRectangleRec(new Rectangle(c.X - r, c.Y - thin * 0.5f, 2f * r, thin), mask);
        Rl.DrawRectangleRec(new Rectangle(c.X - thin * 0.5f, c.Y - r, thin, 2f * r), mask);
        Rl.DrawRectangleRec(new Rectangle(c.X - r, c.Y - post * 0.5f, r - inner, post), mask);
        Rl.DrawRectangleRec(new Rectangle(c.X + inner, c.Y - post * 0.5f, r - inner, post), mask);
        Rl.DrawRectangleRec(new Rectangle(c.X - post * 0.5f, c.Y + inner, post, r - inner), mask);
    }
}
