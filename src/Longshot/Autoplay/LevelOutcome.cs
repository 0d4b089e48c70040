namespace Longshot.Autoplay;

/// <summary>How an autoplay run's level stands when the run ends; the word its result line starts with.</summary>
internal enum LevelOutcome
{
    Won,
    Lost,

    /// <summary>Stopped before the level ended (a signal, the window closed).</summary>
    Interrupted,

    /// <summary><c>--frames</c> ran out before the level ended.</summary>
    OutOfFrames,
}
