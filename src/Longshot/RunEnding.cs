namespace Longshot;

/// <summary>Why a run's frame loop stopped.</summary>
internal enum RunEnding
{
    /// <summary>The game quit of itself (the player's quit, a screenshot run, the bot's result).</summary>
    Quit,

    /// <summary><c>--frames</c> frames ran.</summary>
    FramesRanOut,

    /// <summary>The player closed the window.</summary>
    WindowClosed,

    /// <summary>The window could not be opened, so no frame ran.</summary>
    WindowFailed,

    /// <summary>A stop signal (SIGTERM, Ctrl+C) arrived.</summary>
    Interrupted,
}
