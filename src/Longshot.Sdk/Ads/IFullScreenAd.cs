namespace Longshot.Sdk;

/// <summary>An ad drawn over the whole game while it is up. The events are raised on another thread.</summary>
public interface IFullScreenAd : IAd
{
    /// <summary>The ad went up over the game.</summary>
    event Action? Opening;

    /// <summary>The player closed the ad; the game is in front again.</summary>
    event Action? Closed;
}
