/*
 * Lays out one label at a time and draws it glyph by glyph. Draw sets the size and faces, lets the
 * text scale and shrinking adjust them, then places the wrapped lines, shadow first. The wrapping
 * and fitting helpers measure through this same object, so widths come from the faces that will
 * draw. Size, faces and the line list are shared, reused state: the measuring members need the
 * faces Draw sets.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>Draws a label's runs inside its rectangle: wrapped, aligned, bold and coloured, with an optional shadow.</summary>
internal sealed class TextDrawer : ISizedTextMeasure
{
    private const float LineSpacing = 1.2f;

    /// <summary>Below this a shrunk label would no longer be read.</summary>
    private const float SmallestShrunkSize = 7f;

    private readonly UiFonts _fonts;
    private readonly List<TextLine> _lines = new();
    private FontFace _regular = null!;
    private FontFace _bold = null!;
    private float _size;
    private float _ownSize;

    public TextDrawer(UiFonts fonts) => _fonts = fonts;

    public float LineHeight => _regular.DrawSize(_size) * LineSpacing;

    /// <summary>
    /// Factors apply to the label's own size, not the current one, so trying several does not
    /// compound: from 20, a factor of 1.5 gives 30 and then 1.25 gives 25.
    /// </summary>
    public void Resize(float factor)
    {
        float size = _ownSize * factor;
        if (size == _size)
            return;
        _size = size;
        _regular = _fonts.Get(bold: false, _size);
        _bold = _fonts.Get(bold: true, _size);
    }

    /// <summary>
    /// Uses the same face and draw size as DrawGlyph, so measured line widths match the drawn ones.
    /// </summary>
    public float Advance(char c, bool bold)
    {
        var face = bold ? _bold : _regular;
        return face.Advance(c, face.DrawSize(_size));
    }

    public void Draw(in UIElement element, UIText label, float textScale)
    {
        var runs = label.Runs;
        _ownSize = label.FontSize * element.ScaleFactor;
        // Written as a negated comparison so that a NaN size is rejected too.
        if (runs.Count == 0 || !(_ownSize >= 1f))
            return;
        var rect = element.Rect;
        _size = _ownSize;
        _regular = _fonts.Get(bold: false, _size);
        _bold = _fonts.Get(bold: true, _size);
        if (textScale > 1f)
            TextFit.Factor(runs, label.DrawsBold, label.Wrap, this, rect.Width, rect.Height, textScale, _lines);

        // Wrapped after the scale step, because line breaks depend on the size and faces now in
        // force.
        TextWrapper.Wrap(runs, label.DrawsBold, this, rect.Width, label.Wrap, _lines);
        if (label.ShrinkToFit)
            ShrinkToFit(runs, label, rect);
        float lineHeight = _regular.DrawSize(_size) * LineSpacing;
        float top = VerticalStart(label.Alignment, rect, lineHeight * _lines.Count);
        // The glyph box is one font size tall; centre it in the taller line.
        top += (lineHeight - _regular.DrawSize(_size)) * 0.5f;

        if (label.Shadow)
        {
            // One pixel for each 18 of text size, at least one: size 36 gives 2.
            float offset = MathF.Max(1f, MathF.Round(_size / 18f));
            DrawLines(label, runs, rect, top, lineHeight, new Vector2(offset, offset), Color.Black.WithAlpha(0.75f), element.Alpha, shadow: true);
        }
        DrawLines(label, runs, rect, top, lineHeight, Vector2.Zero, label.Color, element.Alpha, shadow: false);
    }

    /// <summary>Steps the size down, measuring with the faces that will draw, until the lines fit the box or the smallest legible size.</summary>
    private void ShrinkToFit(List<TextRun> runs, UIText label, ScreenRect rect)
    {
        // Each step takes off a tenth, 20 to 18 to 16.2, and wraps again since narrower glyphs
        // move the breaks. The clamp to the smallest size ends the loop; a label already that
        // small is left alone.
        while (_size > SmallestShrunkSize &&
            !TextFit.Fits(runs, _lines, rect.Width, rect.Height, _regular.DrawSize(_size) * LineSpacing))
        {
            _size = MathF.Max(SmallestShrunkSize, _size * 0.9f);
            _regular = _fonts.Get(bold: false, _size);
            _bold = _fonts.Get(bold: true, _size);
            TextWrapper.Wrap(runs, label.DrawsBold, this, rect.Width, label.Wrap, _lines);
        }
    }

    private void DrawLines(UIText label, List<TextRun> runs, ScreenRect rect, float top, float lineHeight,
        Vector2 offset, Color baseColor, float alpha, bool shadow)
    {
        // The cursor holds one place in two ways: flat counts characters across the runs, as line
        // starts and ends do, while run and inRun find the character and its style.
        int run = 0, inRun = 0, flat = 0;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float x = HorizontalStart(label.Alignment, rect, line.Width) + offset.X;
            float y = MathF.Round(top + l * lineHeight + offset.Y);
            // Lines come in order; walk the cursor forward over the characters the wrap dropped.
            while (flat < line.Start && run < runs.Count)
                Step(runs, ref run, ref inRun, ref flat);
            while (flat < line.End && run < runs.Count)
            {
                var style = runs[run];
                char c = style.Text[inRun];
                bool bold = label.DrawsBold || style.Bold;
                // The shadow ignores the run's hue but takes its alpha: 0.75 over half-transparent
                // text becomes 0.375.
                var color = shadow ? baseColor.WithAlpha(baseColor.A * (style.Color ?? label.Color).A) : style.Color ?? baseColor;
                x += DrawGlyph(c, bold, new Vector2(x, y), UiColor.ToRaylib(color, alpha));
                Step(runs, ref run, ref inRun, ref flat);
            }
        }
    }

    private float DrawGlyph(char c, bool bold, Vector2 at, Raylib_cs.Color color)
    {
        var face = bold ? _bold : _regular;
        float size = face.DrawSize(_size);
        float advance = face.Advance(c, size);
        // Nothing to paint, but the advance is still returned so the next glyph lands in its
        // place.
        if (c == ' ' || c == '\r' || color.A == 0)
            return advance;
        // Only the drawn position is rounded; the caller adds up unrounded advances, so rounding
        // errors do not build up along the line.
        var position = new Vector2(MathF.Round(at.X), at.Y);
        Rl.DrawTextCodepoint(face.Font, c, position, size, color);
        // The second copy sits a pixel or more to the right, 2 at size 48, without widening the
        // advance.
        if (bold && _fonts.FakesBold)
            Rl.DrawTextCodepoint(face.Font, c, position + new Vector2(MathF.Max(1f, MathF.Round(size / 24f)), 0), size, color);
        return advance;
    }

    private static void Step(List<TextRun> runs, ref int run, ref int inRun, ref int flat)
    {
        flat++;
        if (++inRun >= runs[run].Text.Length)
        {
            run++;
            inRun = 0;
        }
    }

    private static float HorizontalStart(TextAlign align, ScreenRect rect, float width) => align switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => rect.X,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => rect.Right - width,
        _ => rect.X + (rect.Width - width) * 0.5f,
    };

    /// <summary>
    /// Text taller than the box spills below when top aligned, above when bottom aligned, and
    /// equally both ways when centred.
    /// </summary>
    private static float VerticalStart(TextAlign align, ScreenRect rect, float height) => align switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => rect.Y,
        TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => rect.Bottom - height,
        _ => rect.Y + (rect.Height - height) * 0.5f,
    };
}
