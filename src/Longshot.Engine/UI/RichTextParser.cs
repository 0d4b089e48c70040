/*
 * Turns a label's markup into a flat list of styled runs that the caller supplies and each call
 * refills. Parse walks the text once, left to right: TryReadTag finds a bracketed candidate,
 * ApplyTag updates the open colours and the bold depth, and Flush writes out the text gathered so
 * far. A candidate that either of the first two rejects stays in the text as ordinary characters.
 * Plain skips all of this and emits the text untouched.
 */
using System.Globalization;

namespace Longshot.Engine;

/// <summary>
/// Splits a label's text into styled runs: &lt;b&gt;, &lt;/b&gt;, &lt;color=#RRGGBB[AA]&gt; or a colour name, and
/// &lt;/color&gt;, nested in any order. Anything else that looks like a tag is shown as it is written.
/// </summary>
public static class RichTextParser
{
    // The usual HTML values, so a designer's "green" is the green they know.
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Rgb(0x00FFFF),
        ["black"] = Rgb(0x000000),
        ["blue"] = Rgb(0x0000FF),
        ["brown"] = Rgb(0xA52A2A),
        ["cyan"] = Rgb(0x00FFFF),
        ["darkblue"] = Rgb(0x0000A0),
        ["fuchsia"] = Rgb(0xFF00FF),
        ["green"] = Rgb(0x008000),
        ["grey"] = Rgb(0x808080),
        ["gray"] = Rgb(0x808080),
        ["lightblue"] = Rgb(0xADD8E6),
        ["lime"] = Rgb(0x00FF00),
        ["magenta"] = Rgb(0xFF00FF),
        ["maroon"] = Rgb(0x800000),
        ["navy"] = Rgb(0x000080),
        ["olive"] = Rgb(0x808000),
        ["orange"] = Rgb(0xFFA500),
        ["purple"] = Rgb(0x800080),
        ["red"] = Rgb(0xFF0000),
        ["silver"] = Rgb(0xC0C0C0),
        ["teal"] = Rgb(0x008080),
        ["white"] = Rgb(0xFFFFFF),
        ["yellow"] = Rgb(0xFFFF00),
    };

    /// <summary>
    /// Scratch for the colours still open, innermost last. Each thread has its own, created on
    /// first use inside Parse because an initialiser on a thread-static field runs for one thread
    /// only.
    /// </summary>
    [ThreadStatic]
    private static List<Color>? t_colors;

    [ThreadStatic]
    private static System.Text.StringBuilder? t_pending;

    /// <summary>Clears <paramref name="runs"/> and fills it with the runs of <paramref name="text"/>.</summary>
    public static void Parse(string? text, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        if (string.IsNullOrEmpty(text))
            return;
        // No tag: the text is its own run, so a counter that changes every few frames costs no copy.
        if (!text.Contains('<', StringComparison.Ordinal))
        {
            runs.Add(new TextRun(text, null, false));
            return;
        }

        var colors = t_colors ??= new List<Color>();
        colors.Clear();
        int boldDepth = 0;
        var pending = t_pending ??= new System.Text.StringBuilder();
        pending.Clear();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int tagEnd, out var tag))
            {
                // The style is captured before ApplyTag changes it, since the pending text was
                // written under the old one: "a<b>c</b>" must give a plain "a" and then a bold
                // "c".
                var style = (colors.Count > 0 ? colors[^1] : (Color?)null, boldDepth > 0);
                if (ApplyTag(tag, colors, ref boldDepth))
                {
                    Flush(pending, style.Item1, style.Item2, runs);
                    i = tagEnd;
                    continue;
                }
            }
            // A refused tag lands here with only its '<' consumed; the characters after it are
            // then scanned as usual, so the whole tag appears as written.
            pending.Append(text[i]);
            i++;
        }
        Flush(pending, colors.Count > 0 ? colors[^1] : null, boldDepth > 0, runs);
    }

    /// <summary>The whole text as one plain run, for labels with rich text off.</summary>
    public static void Plain(string? text, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        if (!string.IsNullOrEmpty(text))
            runs.Add(new TextRun(text, null, false));
    }

    /// <summary>
    /// Reads the text between '&lt;' and the next '&gt;', with end set just past the '&gt;'.
    /// Another '&lt;' before that '&gt;' rejects the candidate, so in "1 &lt; 2 &lt;b&gt;" the
    /// first bracket stays literal and the second still opens bold.
    /// </summary>
    private static bool TryReadTag(string text, int start, out int end, out ReadOnlySpan<char> tag)
    {
        int close = text.IndexOf('>', start + 1);
        int reopen = text.IndexOf('<', start + 1);
        end = close + 1;
        tag = default;
        if (close < 0 || (reopen >= 0 && reopen < close))
            return false;
        tag = text.AsSpan(start + 1, close - start - 1);
        return true;
    }

    /// <summary>
    /// Returns false with the colours and depth untouched when the tag is unknown, has a bad colour
    /// or closes something that is not open; Parse relies on that to show the tag as text.
    /// </summary>
    private static bool ApplyTag(ReadOnlySpan<char> tag, List<Color> colors, ref int boldDepth)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            // A depth rather than a flag, so in "<b><b>x</b>y" the "y" is still bold.
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            if (boldDepth == 0)
                return false;
            boldDepth--;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (colors.Count == 0)
                return false;
            // Closing a colour uncovers the one it was nested in, or the label's own when none is
            // left.
            colors.RemoveAt(colors.Count - 1);
            return true;
        }
        const string prefix = "color=";
        if (tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && TryParseColor(tag[prefix.Length..], out var color))
        {
            colors.Add(color);
            return true;
        }
        return false;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        // Spaces go first, then quotes, so color="red" and color='red' both resolve.
        value = value.Trim().Trim('"').Trim('\'');
        color = Color.White;
        if (value.Length > 1 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) ||
                !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
                return false;
            // Six digits carry no alpha, so they move up a byte and gain an opaque one: FF8000
            // becomes FF8000FF, matching the eight-digit layout read below.
            if (hex.Length == 6)
                v = (v << 8) | 0xFF;
            color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        // Looks the name up by span, which avoids allocating a string for it; the dictionary's
        // comparer keeps the match case-insensitive.
        return Named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }

    /// <summary>
    /// Ends the gathered text as one run and empties the buffer; with nothing gathered, as between
    /// adjacent tags, it adds no run. For "a&lt;b&gt;&lt;/b&gt;c" the result is a single run "ac".
    /// </summary>
    private static void Flush(System.Text.StringBuilder pending, Color? color, bool bold, List<TextRun> runs)
    {
        if (pending.Length == 0)
            return;
        string text = pending.ToString();
        pending.Clear();
        // A tag that changed nothing visible joins its neighbours into one run.
        if (runs.Count > 0 && runs[^1].Color == color && runs[^1].Bold == bold)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + text };
        else
            runs.Add(new TextRun(text, color, bold));
    }

    private static Color Rgb(int rgb) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
