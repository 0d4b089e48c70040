/*
 * Checks how TextWrapper.Wrap cuts text into lines and how it measures them. Text is first turned
 * into runs by RichTextParser, then wrapped with a measure of fixed character widths, so expected
 * widths can be worked out by hand. Describe turns the Start and End of the resulting lines back
 * into text for comparison.
 */
namespace Longshot.Engine.Tests.UI;

public class TextWrapperTests
{
    /// <summary>Every character 10 px wide, bold ones 12.</summary>
    private sealed class FixedMeasure : ITextMeasure
    {
        public float Advance(char c, bool bold) => bold ? 12f : 10f;
    }

    // Lines written as their text, joined by "|".
    [Theory]
    [InlineData("Shoot the target", 0, false, "Shoot the target")]
    [InlineData("Shoot the target", 100, true, "Shoot the|target")]
    [InlineData("Shoot the target", 90, true, "Shoot the|target")]
    [InlineData("Shoot the target", 80, true, "Shoot|the|target")]
    [InlineData("Shoot the target", 100, false, "Shoot the target")]
    [InlineData("Headshot", 50, true, "Heads|hot")]
    [InlineData("one\ntwo", 0, true, "one|two")]
    [InlineData("one\n\ntwo", 1000, true, "one||two")]
    [InlineData("a b", 20, true, "a|b")]
    [InlineData("", 100, true, "")]
    public void Wrap_BreaksAtNewlinesAndAtTheLastSpaceThatFits(string text, float width, bool wrap, string expected)
    {
        var runs = new List<TextRun>();
        RichTextParser.Plain(text, runs);
        var lines = new List<TextLine>();

        TextWrapper.Wrap(runs, false, new FixedMeasure(), width, wrap, lines);

        Assert.Equal(expected, Describe(text, lines));
        // The width limit is only checked when wrapping is on and the width is positive; otherwise
        // a line may be as long as its text.
        foreach (var line in lines)
            Assert.True(!wrap || width <= 0 || line.Width <= width, $"line {line} is wider than {width}");
    }

    [Fact]
    public void Wrap_MeasuresAcrossRuns_WithTheirBoldness()
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse("Kill <b>all</b> five", runs);
        var lines = new List<TextLine>();

        TextWrapper.Wrap(runs, false, new FixedMeasure(), 90, true, lines);

        // "Kill all" takes 40 + 10 + 36 = 86 of the 90 pixels, so "five" no longer fits.
        Assert.Equal("Kill all|five", Describe("Kill all five", lines));
        Assert.Equal(4 * 10 + 10 + 3 * 12, lines[0].Width);
        Assert.Equal(40, lines[1].Width);
    }

    private static string Describe(string text, List<TextLine> lines)
    {
        // Start and End index the text without tags, so callers must pass the plain form.
        var parts = new List<string>();
        foreach (var line in lines)
            parts.Add(text[line.Start..line.End]);
        return string.Join("|", parts);
    }
}
