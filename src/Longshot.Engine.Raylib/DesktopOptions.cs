namespace Longshot.Engine.Raylib;

/// <summary>How the desktop window opens and what it does on its own (screenshots for tests and tools).</summary>
public sealed class DesktopOptions
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Longshot";

    /// <summary>4x multisampling; costly on software renderers.</summary>
    public bool Antialias { get; init; } = true;

    /// <summary>Where <see cref="ScreenshotAtFrame"/> writes its PNG; relative paths are from the working folder.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>After this frame (1 = the first) is drawn, a screenshot is saved to <see cref="ScreenshotPath"/>; 0 = never.</summary>
    public int ScreenshotAtFrame { get; init; }

    /// <summary>Quit once the <see cref="ScreenshotAtFrame"/> screenshot is written.</summary>
    public bool QuitAfterScreenshot { get; init; }

    /// <summary>
    /// The 3D view's size as a fraction of the window's: 0.5 to 1 fixed, 0 automatic; null takes the saved setting
    /// (<see cref="RenderScaleSetting.Key"/>).
    /// </summary>
    public float? RenderScale { get; init; }

    /// <summary>
    /// Open at the size, place and mode the player last left the window (<see cref="WindowPlacement"/>), and keep
    /// them as they change; off, the window opens as these options say and nothing is kept.
    /// </summary>
    public bool RememberPlacement { get; init; }

    /// <summary>Folder for F12 screenshots; when not given, the desktop's pictures folder (<see cref="PicturesFolder"/>).</summary>
    public string? ScreenshotDirectory { get; init; }
}
