/*
 * Feeds marked-up strings to the rich text parser and compares the styled runs, flattened into one
 * line of text by Describe and Hex. It also checks that a label keeps its parsed runs until its
 * text or its rich text switch changes.
 */
namespace Longshot.Engine.Tests.UI;

/// <summary>
/// A closing colour tag returns to the enclosing colour, and a tag left open lasts to the end. Six
/// hex digits imply full opacity.
/// </summary>
public class RichTextParserTests
{
    // Runs written as "text|colour|b" (colour "-" for the label's own), joined by " ; ".
    [Theory]
    [InlineData("Bullet: 3/5", "Bullet: 3/5|-|")]
    [InlineData("<b>Lvl1</b>", "Lvl1|-|b")]
    [InlineData("Kill <color=red>3</color> enemies", "Kill |-| ; 3|FF0000FF| ;  enemies|-|")]
    [InlineData("<color=#00FF00>ok</color>", "ok|00FF00FF|")]
    [InlineData("<color=#11223344>dim</color>", "dim|11223344|")]
    [InlineData("<COLOR=Yellow>loud</color>", "loud|FFFF00FF|")]
    [InlineData("<color=\"white\">q</color>", "q|FFFFFFFF|")]
    [InlineData("<b>a<color=red>b</color>c</b>d", "a|-|b ; b|FF0000FF|b ; c|-|b ; d|-|")]
    [InlineData("<color=red>a<color=#0000FF>b</color>c</color>", "a|FF0000FF| ; b|0000FFFF| ; c|FF0000FF|")]
    [InlineData("<b>open to the end", "open to the end|-|b")]
    [InlineData("a</b>b", "a</b>b|-|")]
    [InlineData("a</color>b", "a</color>b|-|")]
    [InlineData("<i>not ours</i>", "<i>not ours</i>|-|")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>|-|")]
    [InlineData("<color=#12345>x", "<color=#12345>x|-|")]
    [InlineData("<color=#GGGGGG>x", "<color=#GGGGGG>x|-|")]
    [InlineData("2 < 3 and <b", "2 < 3 and <b|-|")]
    [InlineData("<<b>x</b>", "<|-| ; x|-|b")]
    [InlineData("<b></b>", "")]
    [InlineData("<>", "<>|-|")]
    [InlineData("", "")]
    public void Parse_TurnsTagsIntoRuns_AndShowsBrokenTagsAsText(string text, string expected)
    {
        var runs = new List<TextRun>();

        RichTextParser.Parse(text, runs);

        // Text without visible characters, such as an empty bold pair, gives no runs and so an
        // empty description.
        Assert.Equal(expected, Describe(runs));
    }

    [Fact]
    public void Runs_AreParsedOncePerTextValue()
    {
        var label = new UIText { Text = "<b>3</b>/7" };
        var first = label.Runs;
        var firstRun = first[0];

        // Builds an equal string at run time as a separate object, so the cache has to compare by
        // value. The run's text is checked too, because the same list could have been refilled.
        label.Text = string.Concat("<b>3</b>", "/7");
        Assert.Same(first, label.Runs);
        Assert.Same(firstRun.Text, label.Runs[0].Text);

        label.Text = "<b>4</b>/7";
        Assert.Equal("4|-|b ; /7|-|", Describe(label.Runs));

        label.RichText = false;
        Assert.Equal("<b>4</b>/7|-|", Describe(label.Runs));
    }

    private static string Describe(List<TextRun> runs)
    {
        var parts = new List<string>();
        foreach (var run in runs)
        {
            string colour = run.Color is { } c ? Hex(c) : "-";
            parts.Add($"{run.Text}|{colour}|{(run.Bold ? "b" : "")}");
        }
        return string.Join(" ; ", parts);
    }

    /// <summary>
    /// Rounds before converting, because a channel such as 17/255 may come back just under 17 and
    /// would otherwise be cut to 16.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
}
