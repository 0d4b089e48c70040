using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>One font loaded at one pixel size, with its advances kept managed-side so measuring is free.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly float[] _advances = new float[256];
    private readonly bool _owned;

    public FontFace(Font font, bool owned, bool builtIn)
    {
        Font = font;
        _owned = owned;
        IsBuiltIn = builtIn;
        PixelSize = Math.Max(1, font.BaseSize);
        // Raylib's own font has no advances and is drawn with a one-pixel gap between glyphs.
        Spacing = builtIn ? 1f : 0f;
        for (int c = 0; c < _advances.Length; c++)
            _advances[c] = GlyphAdvance(c);
    }

    public Font Font { get; }
    public int PixelSize { get; }
    public bool IsBuiltIn { get; }
    public float Spacing { get; }

    /// <summary>
    /// The size to draw at for a wanted size: the loaded size itself when close, so glyphs land on whole
    /// texels and stay sharp; otherwise the wanted size, scaled with the texture's bilinear filter.
    /// </summary>
    public float DrawSize(float wanted) => !IsBuiltIn && MathF.Abs(wanted - PixelSize) <= 2f ? PixelSize : wanted;

    /// <summary>Advance of <paramref name="c"/> in pixels when drawn at <paramref name="drawSize"/>.</summary>
    public float Advance(char c, float drawSize)
    {
        float baseAdvance = c < _advances.Length ? _advances[c] : GlyphAdvance(c);
        return (baseAdvance + Spacing) * drawSize / PixelSize;
    }

    private float GlyphAdvance(int codepoint)
    {
        if (Font.GlyphCount <= 0)
            return 0f;
        int index = Rl.GetGlyphIndex(Font, codepoint);
        if (index < 0 || index >= Font.GlyphCount)
            return 0f;
        int advance = Font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : Font.Recs[index].Width;
    }

    public void Dispose()
    {
        if (!_owned)
            return;
        Rl.UnloadFont(Font);
        LiveGpuResources.Unloaded(GpuResourceKind.Font);
    }
}
