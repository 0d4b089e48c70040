namespace Longshot.Engine.Tests.UI;

/// <summary>How far a label grows under the text size: as asked where its box has room, less where not, never below its own size.</summary>
public sealed class TextFitTests
{
    private sealed class FixedFont : ISizedTextMeasure
    {
        public float Size = 10f;

        public void Resize(float factor) => Size = 10f * factor;

        public float LineHeight => Size * 1.2f;

        public float Advance(char c, bool bold) => Size * 0.5f;
    }

    [Theory]
    // One 10-character line (50 px at its own size, 12 px tall).
    [InlineData("abcdefghij", 200f, 40f, 1.5f, 1.5f)]
    [InlineData("abcdefghij", 66f, 40f, 1.5f, 1.15f)]
    [InlineData("abcdefghij", 50f, 40f, 1.5f, 1f)]
    [InlineData("abcdefghij", 200f, 15f, 1.5f, 1.25f)]
    [InlineData("abcdefghij", 200f, 40f, 1f, 1f)]
    // Two words that may wrap onto a second line where the box is tall enough, but no word is broken.
    [InlineData("abcde fghij", 60f, 40f, 1.5f, 1.5f)]
    [InlineData("abcdefghijkl", 64f, 40f, 1.5f, 1f)]
    public void Factor_GrowsAsFarAsTheBoxAllows(string text, float width, float height, float scale, float expected)
    {
        var font = new FixedFont();
        var runs = new List<TextRun> { new(text, null, false) };
        float k = TextFit.Factor(runs, false, true, font, width, height, scale, new List<TextLine>());
        Assert.Equal(expected, k, 3);
        Assert.Equal(10f * k, font.Size, 3);
    }
}
