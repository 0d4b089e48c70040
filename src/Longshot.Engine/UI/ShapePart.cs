using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// One piece of a vector <see cref="ImageShape"/>. Positions and sizes are in units of the image's radius (half its
/// shorter side) from its centre, X to the right and Y down, so a shape keeps its proportions at any size; a
/// minimum in pixels keeps thin pieces visible when the image is small.
/// </summary>
public readonly struct ShapePart
{
    private ShapePart(ShapePartKind kind, Vector2 from, Vector2 to, float size, float minPixels, Color? paint)
    {
        Kind = kind;
        From = from;
        To = to;
        Size = size;
        MinPixels = minPixels;
        Paint = paint;
    }

    public ShapePartKind Kind { get; }

    /// <summary>Where a bar starts, or a disc's centre.</summary>
    public Vector2 From { get; }

    /// <summary>Where a bar ends.</summary>
    public Vector2 To { get; }

    /// <summary>A bar's thickness, a disc's radius, or the radius of a surround's hole.</summary>
    public float Size { get; }

    /// <summary>The least a bar's thickness or a disc's radius may be drawn at, in pixels.</summary>
    public float MinPixels { get; }

    /// <summary>This piece's own colour, its alpha scaled by the image's; null paints it in the image's colour.</summary>
    public Color? Paint { get; }

    /// <summary>A bar from <paramref name="from"/> to <paramref name="to"/>, which must share their X or their Y.</summary>
    public static ShapePart Bar(Vector2 from, Vector2 to, float thickness, float minPixels = 0f, Color? paint = null)
    {
        RequireFinite(from, nameof(from));
        RequireFinite(to, nameof(to));
        if (from.X != to.X && from.Y != to.Y)
            throw new ArgumentException($"A bar runs along X or Y; {from} to {to} does neither", nameof(to));
        return new ShapePart(ShapePartKind.Bar, from, to, RequirePositive(thickness, nameof(thickness)),
            RequireNotNegative(minPixels, nameof(minPixels)), paint);
    }

    public static ShapePart Disc(Vector2 centre, float radius, float minPixels = 0f, Color? paint = null)
    {
        RequireFinite(centre, nameof(centre));
        return new ShapePart(ShapePartKind.Disc, centre, centre, RequirePositive(radius, nameof(radius)),
            RequireNotNegative(minPixels, nameof(minPixels)), paint);
    }

    /// <summary>Covers the image's rectangle but for a round hole of <paramref name="holeRadius"/> about its centre.</summary>
    public static ShapePart Surround(float holeRadius, Color? paint = null) =>
        new(ShapePartKind.Surround, Vector2.Zero, Vector2.Zero, RequirePositive(holeRadius, nameof(holeRadius)), 0f, paint);

    private static void RequireFinite(Vector2 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            throw new ArgumentException($"{v} is not a finite point", name);
    }

    private static float RequirePositive(float value, string name) =>
        float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(name, value, "must be a finite size above 0");

    private static float RequireNotNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "must be 0 or more");
}
