/*
 * Checks the two calculations that place a UI rectangle on screen: RectLayout turns anchors,
 * pivot, offsets and scale into a screen rectangle, and CanvasScaling turns the screen size into
 * that kind of scale. Both are called directly with plain values, without a world or frames. Y
 * grows downwards, so an anchor or pivot of 1 means the bottom edge.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Its origin is not zero and its sides differ, so a forgotten offset or swapped axes change
    /// the results.
    /// </summary>
    private static readonly ScreenRect Parent = new(100, 50, 400, 200);

    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta, scale => x, y, w, h
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0, 1, 100, 50, 400, 200)] // stretch fills
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10, 1, 110, 55, 380, 190)] // stretch with inset
    [InlineData(0, 0, 0, 0, 0, 0, 10, 5, 40, 20, 1, 110, 55, 40, 20)] // top left corner
    [InlineData(1, 1, 1, 1, 1, 1, -10, -5, 40, 20, 1, 450, 225, 40, 20)] // bottom right corner, inset
    [InlineData(1, 0, 1, 0, 1, 0, 0, 0, 40, 20, 2, 420, 50, 80, 40)] // top right, scaled
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 40, 20, 1, 280, 140, 40, 20)] // centred
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 40, 20, 1, 300, 130, 40, 20)] // pivot bottom left at centre
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 30, -10, 40, 20, 0.5f, 305, 140, 20, 10)] // offset scaled
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 30, 1, 100, 220, 400, 30)] // bottom strip
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -500, -500, 1, 300, 150, 0, 0)] // over-inset collapses
    public void Place_PutsRectWhereAnchorsPivotAndOffsetsSay(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float scale,
        float x, float y, float w, float h)
    {
        var rect = new RectTransform
        {
            AnchorMin = new Vector2(minX, minY),
            AnchorMax = new Vector2(maxX, maxY),
            Pivot = new Vector2(pivotX, pivotY),
            AnchoredPosition = new Vector2(posX, posY),
            SizeDelta = new Vector2(sizeX, sizeY),
        };

        // Scale applies to the position and size offsets but not to the parent. In the "offset
        // scaled" row, the centre at 300 plus 30 * 0.5 minus half of the 20 wide rect gives x =
        // 305. An over-inset size, 400 - 500, becomes 0 and not negative.
        var placed = RectLayout.Place(rect, Parent, scale);

        Assert.Equal(x, placed.X, 3);
        Assert.Equal(y, placed.Y, 3);
        Assert.Equal(w, placed.Width, 3);
        Assert.Equal(h, placed.Height, 3);
    }

    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(800, 600, 0.5f, 0.7217f)] // sqrt(800/1280 * 600/720)
    [InlineData(800, 600, 0f, 0.625f)]
    [InlineData(800, 600, 1f, 0.8333f)]
    [InlineData(2560, 360, 0.5f, 1f)] // twice as wide, half as tall
    public void Factor_BlendsWidthAndHeightRatiosInLogSpace(int width, int height, float match, float expected)
    {
        // The reference resolution stays at its default, which the rows take to be 1280 by 720.
        // Match 0 uses the width ratio alone and 1 the height ratio. At 0.5, ratios of 2 and 0.5
        // cancel to 1, where a plain average would give 1.25.
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };

        Assert.Equal(expected, CanvasScaling.Factor(scaler, width, height), 3);
    }

    [Fact]
    public void Factor_IsOne_WithoutScalerOrWithBrokenReference()
    {
        // A missing scaler or an unusable reference falls back to 1, so the layout never gets a
        // zero, infinite or NaN scale from them.
        Assert.Equal(1f, CanvasScaling.Factor(null, 2560, 1440));
        Assert.Equal(1f, CanvasScaling.Factor(new CanvasScaler { ReferenceResolution = Vector2.Zero }, 2560, 1440));
        Assert.Equal(1f, CanvasScaling.Factor(new CanvasScaler { ReferenceResolution = new Vector2(float.NaN, 720) }, 2560, 1440));
    }
}
