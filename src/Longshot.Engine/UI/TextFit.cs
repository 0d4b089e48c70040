namespace Longshot.Engine;

/// <summary>
/// How much larger than its own size a label may be drawn under the player's text size: as large as asked, or the
/// largest step below that at which it still fits its box (every line inside, no word broken that fits whole at
/// its own size), and never smaller than its own size. Each step is measured with the font as drawn at that size.
/// </summary>
public static class TextFit
{
    public const float Step = 0.05f;

    /// <summary>The share of its box's width a label may grow to.</summary>
    public const float Margin = 0.9f;

    /// <summary>The factor; <paramref name="measure"/> is left set to it.</summary>
    public static float Factor(List<TextRun> runs, bool bold, bool wrap, ISizedTextMeasure measure, float width, float height,
        float textScale, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(lines);
        measure.Resize(1f);
        if (!(textScale > 1f) || !(width > 0f) || !(height > 0f))
            return 1f;
        TextWrapper.Wrap(runs, bold, measure, width, wrap, lines);
        int breaksAtOwnSize = WordBreaks(runs, lines);
        float ownHeight = lines.Count * measure.LineHeight;
        // Grown text keeps a margin inside its box (a button's label does not run into the plate's edge).
        float roomAcross = MathF.Max(Widest(lines), width * Margin);
        // A label already taller than its box (a caption that overhangs by design) may grow by as much as it overhangs.
        float room = MathF.Max(height, ownHeight) + 0.5f;
        for (int step = (int)MathF.Round((textScale - 1f) / Step); step > 0; step--)
        {
            float k = 1f + step * Step;
            measure.Resize(k);
            TextWrapper.Wrap(runs, bold, measure, width, wrap, lines);
            if (lines.Count * measure.LineHeight <= room && Widest(lines) <= roomAcross + 0.5f && WordBreaks(runs, lines) <= breaksAtOwnSize)
                return k;
        }
        measure.Resize(1f);
        return 1f;
    }

    /// <summary>
    /// Whether <paramref name="lines"/>, laid out at the size <paramref name="lineHeight"/> belongs to, lie inside a box
    /// of <paramref name="width"/> by <paramref name="height"/> with no word broken.
    /// </summary>
    public static bool Fits(List<TextRun> runs, List<TextLine> lines, float width, float height, float lineHeight)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(lines);
        return lines.Count * lineHeight <= height + 0.5f && Widest(lines) <= width + 0.5f && WordBreaks(runs, lines) == 0;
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
