/*
 * Lays text out in one pass, adding up the advances that ITextMeasure reports and closing a line
 * at a newline or when the next character would overflow. Positions count across all runs, so a
 * line may span several styles. The newline or space a line breaks at belongs to neither line,
 * while a split word leaves no gap; TextFit tells the two apart by this.
 */
namespace Longshot.Engine;

/// <summary>Breaks styled runs into lines at newlines and, when wrapping, at the last space that fits.</summary>
public static class TextWrapper
{
    /// <summary>Fills <paramref name="lines"/>; a width of 0 or less, or no wrapping, breaks only at newlines.</summary>
    public static void Wrap(List<TextRun> runs, bool baseBold, ITextMeasure measure, float maxWidth, bool wrap, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        bool limit = wrap && maxWidth > 0;
        int lineStart = 0, lastSpace = -1, flat = 0;
        float width = 0, widthBeforeSpace = 0, widthAfterSpace = 0;

        for (int r = 0; r < runs.Count; r++)
        {
            string text = runs[r].Text;
            bool bold = baseBold || runs[r].Bold;
            for (int k = 0; k < text.Length; k++, flat++)
            {
                char c = text[k];
                if (c == '\n')
                {
                    lines.Add(new TextLine(lineStart, flat, width));
                    lineStart = flat + 1;
                    width = 0;
                    lastSpace = -1;
                    continue;
                }
                // Takes no width but still counts as a position, keeping offsets in step with the
                // runs.
                if (c == '\r')
                    continue;
                float w = measure.Advance(c, bold);
                // A line takes at least one character, however narrow the box, and a space may
                // overhang the edge without forcing a break.
                if (limit && flat > lineStart && width + w > maxWidth && c != ' ')
                {
                    if (lastSpace >= lineStart)
                    {
                        // With advances of 10 and a limit of 50, "ab cdef" overflows at "e": the
                        // line "ab" closes with width 20, and "cd" carries over as 50 - 30 = 20.
                        lines.Add(new TextLine(lineStart, lastSpace, widthBeforeSpace));
                        lineStart = lastSpace + 1;
                        width -= widthAfterSpace;
                    }
                    else
                    {
                        // One word wider than the box: break inside it rather than overflow.
                        lines.Add(new TextLine(lineStart, flat, width));
                        lineStart = flat;
                        width = 0;
                    }
                    lastSpace = -1;
                }
                if (c == ' ')
                {
                    lastSpace = flat;
                    widthBeforeSpace = width;
                    widthAfterSpace = width + w;
                }
                width += w;
            }
        }
        // The last line is added even when empty, so empty input gives one line of zero width.
        lines.Add(new TextLine(lineStart, flat, width));
    }
}
