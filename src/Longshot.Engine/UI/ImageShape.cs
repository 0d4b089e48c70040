namespace Longshot.Engine;

/// <summary>
/// What an image draws in place of a picture file: one of the engine's stock shapes, or a vector shape made of
/// <see cref="ShapePart"/>s and scaled to the image's rectangle. The window draws whichever it is given.
/// </summary>
public sealed class ImageShape
{
    private readonly ShapePart[] _parts;

    private ImageShape(string name, ImageShapeKind kind, ShapePart[] parts)
    {
        Name = name;
        Kind = kind;
        _parts = parts;
    }

    public static ImageShape Rectangle { get; } = new("Rectangle", ImageShapeKind.Rectangle, []);

    public static ImageShape RoundedRectangle { get; } = new("RoundedRectangle", ImageShapeKind.RoundedRectangle, []);

    /// <summary>A disc the size of the rectangle's shorter side.</summary>
    public static ImageShape Circle { get; } = new("Circle", ImageShapeKind.Circle, []);

    /// <summary>The outline of <see cref="Circle"/>.</summary>
    public static ImageShape Ring { get; } = new("Ring", ImageShapeKind.Ring, []);

    /// <summary>A five-pointed star.</summary>
    public static ImageShape Star { get; } = new("Star", ImageShapeKind.Star, []);

    public string Name { get; }

    public ImageShapeKind Kind { get; }

    /// <summary>The pieces of a vector shape, drawn in order; empty for the stock shapes.</summary>
    public ReadOnlySpan<ShapePart> Parts => _parts;

    /// <summary>A vector shape drawn from <paramref name="parts"/> in order, later ones over earlier ones.</summary>
    public static ImageShape FromParts(string name, params ShapePart[] parts)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length == 0)
            throw new ArgumentException($"Shape '{name}' has no parts", nameof(parts));
        return new ImageShape(name, ImageShapeKind.Parts, (ShapePart[])parts.Clone());
    }

    public override string ToString() => Name;
}
