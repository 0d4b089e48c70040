/*
 * Checks the validation and copying done when image shapes are built from parts. Bad geometry has
 * to be refused by the part's own factory method, before a shape exists, and a shape must not
 * change when the caller's array does.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.UI;

public sealed class ImageShapeTests
{
    public static TheoryData<string> BadParts => new()
    {
        "diagonal bar", "zero-thick bar", "bar to infinity", "negative minimum", "disc of no size", "disc at NaN", "hole of no size",
    };

    [Theory]
    [MemberData(nameof(BadParts))]
    public void UnusableParts_AreRefusedWhereTheyAreMade(string which)
    {
        // Wrapped in an action so the factory runs inside the assertion. The last arm takes every
        // name not listed above it, so a new name needs its own arm.
        Action make = which switch
        {
            "diagonal bar" => () => ShapePart.Bar(Vector2.Zero, Vector2.One, 0.1f),
            "zero-thick bar" => () => ShapePart.Bar(Vector2.Zero, Vector2.UnitX, 0f),
            "bar to infinity" => () => ShapePart.Bar(Vector2.Zero, new Vector2(float.PositiveInfinity, 0f), 0.1f),
            "negative minimum" => () => ShapePart.Bar(Vector2.Zero, Vector2.UnitX, 0.1f, minPixels: -1f),
            "disc of no size" => () => ShapePart.Disc(Vector2.Zero, 0f),
            "disc at NaN" => () => ShapePart.Disc(new Vector2(float.NaN, 0f), 0.5f),
            _ => () => ShapePart.Surround(float.NaN),
        };

        Assert.ThrowsAny<ArgumentException>(make);
    }

    [Fact]
    public void FromParts_KeepsItsOwnCopy_AndNeedsAtLeastOnePart()
    {
        var parts = new[] { ShapePart.Disc(Vector2.Zero, 0.5f), ShapePart.Bar(new Vector2(0f, -1f), new Vector2(0f, 1f), 0.1f) };
        var shape = ImageShape.FromParts("Pin", parts);
        // Overwrites the caller's disc with another kind, so a shape sharing the array would show
        // it at index 0.
        parts[0] = ShapePart.Surround(1f);

        Assert.Equal(ImageShapeKind.Parts, shape.Kind);
        Assert.Equal(ShapePartKind.Disc, shape.Parts[0].Kind);
        Assert.Equal(2, shape.Parts.Length);
        // Throws accepts only this exact type, unlike ThrowsAny above, which also takes derived
        // exceptions.
        Assert.Throws<ArgumentException>(() => ImageShape.FromParts("Nothing"));
    }
}
