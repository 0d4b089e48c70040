namespace Longshot.Engine.Raylib.Ui;

/// <summary>One face of the UI's font (regular or bold): its file, the sizes loaded, and those being rasterised.</summary>
internal sealed class FontWeight : IDisposable
{
    private byte[]? _file;

    /// <summary>The TrueType file; null once it failed (or when there is none).</summary>
    public string? Path { get; set; }

    public Dictionary<int, FontFace> Faces { get; } = new();

    public Dictionary<int, Task<FontRaster?>> Pending { get; } = new();

    /// <summary>The file's bytes, read once; null (with a warning) when it cannot be read.</summary>
    public byte[]? File(Log log)
    {
        if (_file != null || Path == null)
            return _file;
        try
        {
            _file = System.IO.File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"UI: could not read font {Path} ({e.Message}); falling back");
            Path = null;
        }
        return _file;
    }

    public void Dispose()
    {
        foreach (var pending in Pending.Values)
            pending.Result?.Discard();
        Pending.Clear();
        foreach (var face in Faces.Values)
            face.Dispose();
        Faces.Clear();
    }
}
