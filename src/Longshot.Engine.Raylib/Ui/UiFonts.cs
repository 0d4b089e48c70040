using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>
/// The UI's regular and bold faces, loaded at the pixel sizes the canvases ask for (rounded, and at
/// most <see cref="MaxSizesPerWeight"/> of them; beyond that the nearest loaded size is scaled).
/// Without a TrueType font on the machine, Raylib's built-in font stands in.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int MaxSizesPerWeight = 24;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Log _log;
    private readonly Dictionary<int, FontFace> _regular = new();
    private readonly Dictionary<int, FontFace> _bold = new();
    private string? _regularPath;
    private string? _boldPath;
    private FontFace? _builtIn;

    public UiFonts(Log log)
    {
        _log = log;
        _regularPath = FontLocator.Find(bold: false);
        _boldPath = FontLocator.Find(bold: true);
        if (_regularPath == null)
        {
            _log.Warning("UI: no TrueType font found (tried DejaVu, Liberation, Noto and fc-match); text uses Raylib's built-in font");
            _boldPath = null;
        }
        else
        {
            if (_boldPath == _regularPath)
                _boldPath = null;
            _log.Info($"UI: font {_regularPath}, bold {_boldPath ?? "drawn twice over the regular face"}");
        }
    }

    /// <summary>True when bold text has no face of its own and is thickened by drawing it twice.</summary>
    public bool FakesBold => _boldPath == null;

    public FontFace Get(bool bold, float pixelSize)
    {
        if (bold && _boldPath != null)
            return Get(_bold, ref _boldPath, pixelSize);
        return _regularPath != null ? Get(_regular, ref _regularPath, pixelSize) : BuiltIn();
    }

    private FontFace Get(Dictionary<int, FontFace> faces, ref string? path, float pixelSize)
    {
        int size = Quantize(pixelSize);
        if (faces.TryGetValue(size, out var face))
            return face;
        if (faces.Count >= MaxSizesPerWeight)
            return Nearest(faces, size);
        var font = Rl.LoadFontEx(path!, size, Codepoints, Codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            _log.Warning($"UI: could not load font {path}; falling back");
            path = null;
            return faces.Count > 0 ? Nearest(faces, size) : BuiltIn();
        }
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        face = new FontFace(font, owned: true, builtIn: false);
        faces[size] = face;
        return face;
    }

    private FontFace BuiltIn()
    {
        if (_builtIn == null)
        {
            var font = Rl.GetFontDefault();
            Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _builtIn = new FontFace(font, owned: false, builtIn: true);
        }
        return _builtIn;
    }

    // Whole pixels for small text, coarser steps for big text where one pixel does not show.
    private static int Quantize(float pixelSize)
    {
        int size = Math.Clamp((int)MathF.Round(float.IsFinite(pixelSize) ? pixelSize : 16f), 6, 240);
        if (size > 96)
            return size / 4 * 4;
        if (size > 40)
            return size / 2 * 2;
        return size;
    }

    private static FontFace Nearest(Dictionary<int, FontFace> faces, int size)
    {
        FontFace? best = null;
        foreach (var (loaded, face) in faces)
        {
            if (best == null || Math.Abs(loaded - size) < Math.Abs(best.PixelSize - size))
                best = face;
        }
        return best!;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 256; c++)
            list.Add(c);
        // Punctuation and symbols menus tend to use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var face in _regular.Values)
            face.Dispose();
        foreach (var face in _bold.Values)
            face.Dispose();
        _regular.Clear();
        _bold.Clear();
    }
}
