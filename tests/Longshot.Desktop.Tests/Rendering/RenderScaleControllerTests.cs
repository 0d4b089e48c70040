using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Rendering;

public sealed class RenderScaleControllerTests
{
    private const double Budget = 1.0 / 60;

    [Theory]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Fixed_HoldsItsScale_WithinOneHalfAndOne_WhateverTheFramesCost(float chosen, float held)
    {
        var fixedScale = new RenderScaleController(chosen);
        Play(fixedScale, 600, _ => 0.1);
        Assert.False(fixedScale.IsAutomatic);
        Assert.Equal(held, fixedScale.Scale);
        Assert.Equal(0, fixedScale.Changes);
    }

    [Fact]
    public void Automatic_StepsDownUntilThe3DFits_AndStaysThere()
    {
        // 4 ms of game and UI, 20 ms of 3D pixels at scale 1: 0.75 is the largest step that fits 16.7 ms.
        var controller = new RenderScaleController();
        var seen = Play(controller, 3000, PixelBound);

        Assert.Equal(0.75f, controller.Scale);
        Assert.True(seen.Min() >= 0.75f, "went lower than it needed");
        Assert.True(Share(seen[600..], 0.75f) > 0.9, "did not settle");
    }

    [Fact]
    public void Automatic_GoesToOneHalf_WhenTheStretchEatsWhatTheStepsBetweenSave()
    {
        // As on the software renderer at 1920x1080: below 1 a stretch over the window costs 7 ms, so 0.875 to 0.625
        // miss as scale 1 does and only one half fits.
        var controller = new RenderScaleController();
        var seen = Play(controller, 3000, scale => PixelBound(scale) - 0.004 * scale * scale + (scale < 1f ? 0.007 : 0));

        Assert.Equal(RenderScaleController.Lowest, controller.Scale);
        Assert.True(Share(seen[600..], RenderScaleController.Lowest) > 0.9, $"only {Share(seen[600..], RenderScaleController.Lowest):P0} of frames at one half");
    }

    [Fact]
    public void Automatic_NeverGoesBelowOneHalf()
    {
        var controller = new RenderScaleController();
        var seen = Play(controller, 3000, scale => 0.004 + 0.2 * scale * scale);
        Assert.Equal(RenderScaleController.Lowest, controller.Scale);
        Assert.Equal(RenderScaleController.Lowest, seen.Min());
    }

    [Fact]
    public void Automatic_KeepsScaleOne_WhenDrawingSmallerSavesNothing()
    {
        // Frames over budget for reasons the scale does not touch: a smaller view only blurs.
        var controller = new RenderScaleController();
        var seen = Play(controller, 3000, _ => 0.020);
        // It tests the step below and one half, nothing between.
        Assert.All(seen, s => Assert.Contains(s, new[] { 1f, RenderScaleController.Steps[1], RenderScaleController.Lowest }));
        Assert.True(Share(seen, 1f) > 0.9, $"only {Share(seen, 1f):P0} of frames at scale 1");
    }

    [Fact]
    public void Automatic_IgnoresAnOccasionalSlowFrame()
    {
        var controller = new RenderScaleController();
        Play(controller, 3000, _ => 0.008, frame => frame % 10 == 0 ? 0.080 : null);
        Assert.Equal(1f, controller.Scale);
        Assert.Equal(0, controller.Changes);
    }

    [Fact]
    public void Automatic_ComesBackUp_WhenTheHeavyPartIsOver()
    {
        var controller = new RenderScaleController();
        var seen = Play(controller, 1200, scale => PixelBound(scale) * 1.5, frame => null);
        Assert.Equal(RenderScaleController.Lowest, seen[^1]);
        Play(controller, 300, _ => 0.006);
        Assert.Equal(1f, controller.Scale);
    }

    [Fact]
    public void Automatic_UnderVerticalSync_ReturnsToOneAfterAHitch()
    {
        // Every frame waits for the display, so each looks exactly as long as its budget whatever is drawn.
        var controller = new RenderScaleController();
        Play(controller, 60, scale => 0.050 * scale * scale);
        Assert.True(controller.Scale < 1f);
        var seen = Play(controller, 3000, _ => Budget);
        Assert.Equal(1f, controller.Scale);
        Assert.True(Share(seen[^600..], 1f) == 1.0);
    }

    private static double PixelBound(float scale) => 0.004 + 0.020 * scale * scale;

    private static float[] Play(RenderScaleController controller, int frames, Func<float, double> cost, Func<int, double?>? spike = null)
    {
        var seen = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            seen[f] = controller.Scale;
            controller.Report(spike?.Invoke(f) ?? cost(controller.Scale), Budget);
        }
        return seen;
    }

    private static double Share(float[] scales, float scale) => scales.Count(s => s == scale) / (double)scales.Length;
}
