namespace Longshot.Sdk;

/// <summary>A full-screen ad between screens of the game.</summary>
public interface IInterstitialAd : ILoadableAd, IFullScreenAd
{
    /// <summary>Whether the ad can be shown now: the same question as <see cref="ILoadableAd.IsLoaded"/>, as screens ask it.</summary>
    bool CanShowAd();

    /// <summary>Puts the ad up if it has loaded; <see cref="IFullScreenAd.Opening"/> follows.</summary>
    void Show();
}
