/*
 * Checks that UIMaterial.ColorAt blends from From to To and back once per Period, and stays at
 * From when the period is not positive or the time is NaN.
 */
namespace Longshot.Engine.Tests.UI;

public class UIMaterialTests
{
    private static readonly Color Dim = new(0.2f, 0.4f, 0.6f);

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.5, 1f)]
    [InlineData(1.0, 0f)]
    [InlineData(0.25, 0.5f)]
    [InlineData(10.5, 1f)]
    public void ColorAt_SwingsToTheSecondColourAndBackOncePerPeriod(double time, float towardTo)
    {
        var blink = new UIMaterial("Blink") { From = Color.White, To = Dim, Period = 1f };

        var c = blink.ColorAt(time);

        // At time 0.25 the blend is half way, so red is 1 + (0.2 - 1) * 0.5 = 0.6.
        Assert.Equal(1f + (Dim.R - 1f) * towardTo, c.R, 3);
        Assert.Equal(1f + (Dim.B - 1f) * towardTo, c.B, 3);
    }

    [Theory]
    [InlineData(0f, 0.5)]
    [InlineData(-1f, 0.5)]
    [InlineData(1f, double.NaN)]
    public void ColorAt_HoldsTheFirstColour_WithoutAPeriodOrATime(float period, double time)
    {
        var blink = new UIMaterial("Blink") { From = Dim, To = Color.White, Period = period };

        // From is Dim here, so falling back to white would fail.
        Assert.Equal(Dim, blink.ColorAt(time));
    }
}
