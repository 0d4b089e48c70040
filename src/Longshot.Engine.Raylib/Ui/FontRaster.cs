using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>
/// A font rasterised at one pixel size into glyphs and an atlas image, in plain memory: this part of loading a
/// font is most of its cost and needs no window, so it runs on any thread. Only <see cref="Upload"/>, which
/// makes the atlas a texture, belongs on the window's thread. Each raster is uploaded or discarded once.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Raylib's padding around each glyph of a TrueType atlas, so bilinear filtering does not bleed.</summary>
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _glyphCount;
    private readonly int _size;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int glyphCount, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _glyphCount = glyphCount;
        _size = size;
    }

    /// <summary>Rasterises <paramref name="file"/> (a TrueType font's bytes); null when it is not a font Raylib can read.</summary>
    public static FontRaster? Make(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Rl.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Rl.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null)
                Rl.MemFree(recs);
            Rl.UnloadImage(atlas);
            return null;
        }
        return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>The font as Raylib would have loaded it, its atlas now a texture; on the window's thread.</summary>
    public FontFace? Upload()
    {
        var texture = Rl.LoadTextureFromImage(_atlas);
        Rl.UnloadImage(_atlas);
        _atlas = default;
        if (texture.Id == 0)
        {
            Discard();
            return null;
        }
        LiveGpuResources.Loaded(GpuResourceKind.Font);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        // The face owns the glyphs and rectangles now: unloading the font frees them.
        _glyphs = null;
        _recs = null;
        return new FontFace(font, owned: true, builtIn: false);
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Discard()
    {
        if (_glyphs != null)
            Rl.UnloadFontData(_glyphs, _glyphCount);
        if (_recs != null)
            Rl.MemFree(_recs);
        if (_atlas.Data != null)
            Rl.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
