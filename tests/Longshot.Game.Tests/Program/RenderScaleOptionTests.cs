/*
 * Checks how LaunchOptions.Parse reads --render-scale into a nullable number: null when the option
 * is absent, 0 for auto, otherwise the scale itself.
 */
namespace Longshot.Game.Tests;

public sealed class RenderScaleOptionTests
{
    [Theory]
    [InlineData("", null)]
    [InlineData("--render-scale 0.75", 0.75f)]
    [InlineData("--render-scale=1", 1f)]
    [InlineData("--render-scale auto", 0f)]
    public void RenderScale_IsAFixedScaleOrAutomatic_AndAbsentLeavesTheSavedSetting(string line, float? expected)
    {
        var options = LaunchOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out string? error);
        Assert.Null(error);
        // Zero can stand for auto because fixed scales run from 0.5 to 1, and null stays apart
        // from both.
        Assert.Equal(expected, options!.RenderScale);
    }

    /// <summary>
    /// The last row uses 0.5, a scale within the range, so the refusal comes from --headless alone.
    /// </summary>
    [Theory]
    [InlineData("--render-scale 0.25", "--render-scale needs auto or a scale from 0.5 to 1, not '0.25'")]
    [InlineData("--render-scale sharp", "--render-scale needs auto or a scale from 0.5 to 1, not 'sharp'")]
    [InlineData("--headless --render-scale 0.5", "--render-scale needs the window, so it cannot be used with --headless")]
    public void RenderScale_OutOfRangeOrHeadless_IsRefused(string line, string expected)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out string? error));
        Assert.Equal(expected, error);
    }
}
