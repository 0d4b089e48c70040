namespace Longshot.Sdk;

/// <summary>An ad the game creates first and then loads. The events are raised on another thread.</summary>
public interface ILoadableAd : IAd
{
    event Action? Loaded;

    event Action<ServiceError>? LoadFailed;

    /// <summary>Asks for the ad; the answer comes later as <see cref="Loaded"/> or <see cref="LoadFailed"/>.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Whether the ad has loaded and is ready to show; safe to ask on the main thread at any time.</summary>
    bool IsLoaded();
}
