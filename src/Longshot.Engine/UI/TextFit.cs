namespace Longshot.Engine;

/// <summary>
/// How much larger than its own size a label may be drawn under the player's text size: as large as asked, or the
/// largest step below that at which it still fits its box (every line inside, no word broken that fits whole at
/// its own size), and never smaller than its own size.
/// </summary>
public static class TextFit
{
    private const float Step = 0.05f;

    /// <summary>
    /// The factor for a label measured at its own size by <paramref name="measure"/>, whose lines are
    /// <paramref name="lineHeight"/> tall at that size. Glyphs are taken to grow in proportion to the size.
    /// </summary>
    public static float Factor(List<TextRun> runs, bool bold, bool wrap, ITextMeasure measure, float width, float height, float lineHeight,
        float textScale, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(lines);
        if (!(textScale > 1f) || !(width > 0f) || !(height > 0f))
            return 1f;
        TextWrapper.Wrap(runs, bold, measure, width, wrap, lines);
        int breaksAtOwnSize = WordBreaks(runs, lines);
        for (float k = textScale; k > 1f + Step * 0.5f; k -= Step)
        {
            TextWrapper.Wrap(runs, bold, measure, width / k, wrap, lines);
            if (lines.Count * lineHeight * k <= height + 0.5f && Widest(lines) * k <= width + 0.5f && WordBreaks(runs, lines) <= breaksAtOwnSize)
                return k;
        }
        return 1f;
    }

    private static float Widest(List<TextLine> lines)
    {
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++)
            widest = MathF.Max(widest, lines[i].Width);
        return widest;
    }

    /// <summary>Lines that end inside a word: the next one starts where this one stopped.</summary>
    private static int WordBreaks(List<TextRun> runs, List<TextLine> lines)
    {
        int breaks = 0;
        for (int i = 0; i + 1 < lines.Count; i++)
        {
            if (lines[i + 1].Start == lines[i].End && CharAt(runs, lines[i].End) is not ('\n' or ' ' or '\0'))
                breaks++;
        }
        return breaks;
    }

    private static char CharAt(List<TextRun> runs, int flat)
    {
        for (int r = 0; r < runs.Count; r++)
        {
            string text = runs[r].Text;
            if (flat < text.Length)
                return text[flat];
            flat -= text.Length;
        }
        return '\0';
    }
}
