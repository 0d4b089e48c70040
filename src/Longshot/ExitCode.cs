namespace Longshot;

/// <summary>What the program answers to the shell; the README's exit-code table lists the same.</summary>
internal static class ExitCode
{
    /// <summary>The run ended as asked: the player quit, the frames ran out, the screenshot was saved, the bot won.</summary>
    public const int Ok = 0;

    /// <summary>A display exists, but the window could not be opened on it.</summary>
    public const int WindowFailed = 1;

    /// <summary>The command line was not understood; the message says why.</summary>
    public const int BadCommandLine = 2;

    /// <summary>Autoplay: the level was lost.</summary>
    public const int AutoplayLost = 3;

    /// <summary>Autoplay: <c>--frames</c> ran out before the level ended.</summary>
    public const int AutoplayOutOfFrames = 4;

    /// <summary>Stopped by SIGTERM or Ctrl+C (or, in an autoplay run, by closing the window) before the run was done.</summary>
    public const int Interrupted = 5;

    /// <summary>No display to open the window on; <c>--headless</c> runs without one.</summary>
    public const int NoDisplay = 6;

    /// <summary>The <c>--screenshot</c> file was not written.</summary>
    public const int ScreenshotNotSaved = 7;

    /// <summary>Another game holds the data folder (sysexits' "try again later"); <c>prefs set</c> answers the same.</summary>
    public const int DataFolderInUse = GameSession.ExitDataFolderInUse;
}
