using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib.Ui;

/// <summary>
/// The UI's regular and bold faces, loaded at the pixel sizes the canvases ask for (rounded, and at
/// most <see cref="MaxSizesPerWeight"/> of them; beyond that the nearest loaded size is scaled).
/// A size can be asked for ahead (<see cref="Prefetch"/>): it is rasterised on a worker thread and only
/// its texture is made on the window's thread, so a panel's first frame does not stall on its text.
/// Without a TrueType font on the machine, Raylib's built-in font stands in.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    internal const int MaxSizesPerWeight = 24;

    /// <summary>Sizes asked for ahead leave this many places for the sizes actually drawn.</summary>
    private const int KeptForShown = 8;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Log _log;
    private readonly FontWeight _regular = new();
    private readonly FontWeight _bold = new();
    private FontFace? _builtIn;

    public UiFonts(Log log)
    {
        _log = log;
        _regular.Path = FontLocator.Find(bold: false);
        _bold.Path = FontLocator.Find(bold: true);
        if (_regular.Path == null)
        {
            _log.Warning("UI: no TrueType font found (tried DejaVu, Liberation, Noto and fc-match); text uses Raylib's built-in font");
            _bold.Path = null;
        }
        else
        {
            if (_bold.Path == _regular.Path)
                _bold.Path = null;
            _log.Info($"UI: font {_regular.Path}, bold {_bold.Path ?? "drawn twice over the regular face"}");
        }
    }

    /// <summary>True when bold text has no face of its own and is thickened by drawing it twice.</summary>
    public bool FakesBold => _bold.Path == null;

    public FontFace Get(bool bold, float pixelSize)
    {
        if (bold && _bold.Path != null)
            return Get(_bold, pixelSize);
        return _regular.Path != null ? Get(_regular, pixelSize) : BuiltIn();
    }

    /// <summary>
    /// Starts rasterising both faces at this size on a worker thread, unless loaded or under way. A size only
    /// <paramref name="ahead"/> of being shown takes no place kept for the sizes on screen.
    /// </summary>
    public void Prefetch(float pixelSize, bool ahead = false)
    {
        int size = Quantize(pixelSize);
        int limit = ahead ? MaxSizesPerWeight - KeptForShown : MaxSizesPerWeight;
        Prefetch(_regular, size, limit);
        Prefetch(_bold, size, limit);
    }

    /// <summary>Makes at most one finished rasterisation a texture: spreads the uploads over frames.</summary>
    public void UploadOneReady()
    {
        if (!UploadOneReady(_regular))
            UploadOneReady(_bold);
    }

    private FontFace Get(FontWeight weight, float pixelSize)
    {
        int size = Quantize(pixelSize);
        if (weight.Faces.TryGetValue(size, out var face))
            return face;
        if (weight.Faces.Count >= MaxSizesPerWeight)
            return Nearest(weight.Faces, size);
        FontRaster? raster;
        if (weight.Pending.Remove(size, out var pending))
            raster = pending.Result;
        else
            raster = Rasterise(weight, size);
        face = raster?.Upload();
        if (face == null)
        {
            if (weight.Path != null)
                _log.Warning($"UI: could not load font {weight.Path}; falling back");
            weight.Path = null;
            return weight.Faces.Count > 0 ? Nearest(weight.Faces, size) : BuiltIn();
        }
        weight.Faces[size] = face;
        return face;
    }

    private void Prefetch(FontWeight weight, int size, int limit)
    {
        if (weight.Path == null || weight.Faces.ContainsKey(size) || weight.Pending.ContainsKey(size)
            || weight.Faces.Count + weight.Pending.Count >= limit || weight.File(_log) is not byte[] file)
            return;
        weight.Pending[size] = RasteriseAhead(file, size);
    }

    // Apart from Prefetch, whose every call would otherwise make the closure, loaded size or not.
    private static Task<FontRaster?> RasteriseAhead(byte[] file, int size) => Task.Run(() => FontRaster.Make(file, size, Codepoints));

    private bool UploadOneReady(FontWeight weight)
    {
        foreach (var (size, pending) in weight.Pending)
        {
            if (!pending.IsCompleted)
                continue;
            Get(weight, size);
            return true;
        }
        return false;
    }

    private FontRaster? Rasterise(FontWeight weight, int size) =>
        weight.File(_log) is byte[] file ? FontRaster.Make(file, size, Codepoints) : null;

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
        _regular.Dispose();
        _bold.Dispose();
    }
}
