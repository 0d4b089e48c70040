namespace Longshot.Sdk;

/// <summary>
/// The analytics client: the game's progression and design events.
/// </summary>
/// <remarks>
/// Threads: the game calls it from the main thread. No call may block a frame on disk or network: the client keeps
/// what it is given and delivers it from its own threads, which never call back into the game.
/// </remarks>
public interface IAnalyticsClient
{
    /// <summary>Starts the client; the game calls it once, before its first event.</summary>
    void Initialize();

    /// <summary>A step of the player's progression, named from the general to the particular ("GameStart_V13", "Level_5").</summary>
    void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02);

    /// <summary>Something the player saw or did, by name ("Pause_V13").</summary>
    void AddDesignEvent(string eventName);
}
