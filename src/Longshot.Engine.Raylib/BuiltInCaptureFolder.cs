namespace Longshot.Engine.Raylib;

/// <summary>
/// Raylib saves a "screenshotNNN.png" of its own on F12, into the working directory it saw when the window opened.
/// The game has its own F12 capture, so the window is opened from a private scratch folder, deleted at close, and the
/// player's working directory stays clean.
/// </summary>
internal sealed class BuiltInCaptureFolder : IDisposable
{
    private readonly string? _path;

    private BuiltInCaptureFolder(string? path) => _path = path;

    /// <summary>Runs <paramref name="openWindow"/> with a scratch folder as the working directory, then restores it.</summary>
    public static BuiltInCaptureFolder OpenWindowFrom(Log log, Action openWindow)
    {
        string previous = Environment.CurrentDirectory;
        string? scratch = null;
        try
        {
            scratch = Directory.CreateTempSubdirectory("longshot-window-").FullName;
            Environment.CurrentDirectory = scratch;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Window: no scratch folder for the window library ({e.Message}); it may leave F12 captures in {previous}");
            scratch = null;
        }
        var folder = new BuiltInCaptureFolder(scratch);
        try
        {
            openWindow();
        }
        catch
        {
            Environment.CurrentDirectory = previous;
            folder.Dispose();
            throw;
        }
        Environment.CurrentDirectory = previous;
        return folder;
    }

    public void Dispose()
    {
        if (_path == null)
            return;
        try
        {
            Directory.Delete(_path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A scratch folder left in the temporary folder is harmless.
        }
    }
}
