using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
internal static class ScreenCapture
{
    /// <summary>Call before the frame is presented: the back buffer is read.</summary>
    public static bool Save(string path, Log log)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot not saved: cannot create the folder for {full}: {e.Message}");
            return false;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        bool saved = ExportImage(image, full);
        UnloadImage(image);
        if (saved)
            log.Info($"Screenshot saved: {full}");
        else
            log.Error($"Screenshot not saved: could not write {full}");
        return saved;
    }

    /// <summary>A fresh name with the local time, in <paramref name="folder"/>.</summary>
    public static string TimestampedPath(string folder) =>
        Path.Combine(folder, TimestampedName(DateTime.Now, File.Exists, folder));

    /// <summary>longshot-YYYYMMDD-HHMMSS.png, with -2, -3 ... when that second already has a picture.</summary>
    internal static string TimestampedName(DateTime now, Func<string, bool> exists, string folder)
    {
        string stem = $"longshot-{now:yyyyMMdd-HHmmss}";
        string name = stem + ".png";
        for (int n = 2; exists(Path.Combine(folder, name)); n++)
            name = $"{stem}-{n}.png";
        return name;
    }
}
