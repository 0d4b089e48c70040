namespace Longshot.Engine.Tests.UI;

public class TextFitsTests
{
    /// <summary>Every character 10 px wide.</summary>
    private sealed class FixedMeasure : ITextMeasure
    {
        public float Advance(char c, bool bold) => 10f;
    }

    [Theory]
    [InlineData("Time mode", 100, 30, true)]      // one line of 90 px
    [InlineData("Time mode", 80, 60, true)]       // two lines, at the space
    [InlineData("Time mode", 80, 30, false)]      // two lines in a box one line high
    [InlineData("Headshot", 50, 100, false)]      // the word itself is broken to fit the width
    [InlineData("Time mode", 40, 100, true)]      // each word on its own line, just as wide as the box
    [InlineData("Time mode", 30, 100, false)]     // narrower than a word
    [InlineData("a b c", 10, 90, true)]
    public void Fits_OnlyWhenEveryLineIsInsideAndNoWordIsBroken(string text, float width, float height, bool fits)
    {
        var runs = new List<TextRun>();
        RichTextParser.Plain(text, runs);
        var lines = new List<TextLine>();
        TextWrapper.Wrap(runs, false, new FixedMeasure(), width, true, lines);

        Assert.Equal(fits, TextFit.Fits(runs, lines, width, height, lineHeight: 30f));
    }
}
