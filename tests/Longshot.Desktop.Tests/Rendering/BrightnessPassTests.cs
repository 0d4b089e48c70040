/*
 * Checks which blend BrightnessPass picks for a brightness: none at 1 or NaN, a plain multiply
 * below 1, and a multiply added to the kept pixel above 1.
 */
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class BrightnessPassTests
{
    [Theory]
    [InlineData(1f, null, false)]
    [InlineData(float.NaN, null, false)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.8f, 0.8f, false)]
    [InlineData(1.25f, 0.25f, true)]
    [InlineData(1.5f, 0.5f, true)]
    public void For_MultipliesThePictureByTheBrightness(float brightness, float? grey, bool keepsPixel)
    {
        var pass = BrightnessPass.For(brightness);
        Assert.Equal(grey.HasValue, pass.HasValue);
        // No pass means nothing more to check. At 1.25, 0.4 x 0.25 + 0.4 gives 0.5, which is 0.4 x
        // 1.25.
        if (pass is var (g, keep))
        {
            Assert.Equal(grey!.Value, g, 4);
            Assert.Equal(keepsPixel, keep);
            // A pixel of 0.4 ends as grey x pixel (+ pixel when kept): brightness x pixel.
            Assert.Equal(0.4f * brightness, 0.4f * g + (keep ? 0.4f : 0f), 4);
        }
    }
}
