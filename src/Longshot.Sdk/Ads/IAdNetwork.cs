namespace Longshot.Sdk;

/// <summary>
/// The ad network: initialisation, the five ad formats and the app's foreground and background notices.
/// </summary>
/// <remarks>
/// Threads: the game calls the network and its ads from the main thread, and every call returns at once. Every
/// callback and event of the network and of the ads it makes may arrive on another thread, at any time, even after
/// the scene that asked has gone: hand it to <see cref="Longshot.Engine.World.MainThread"/> (with its owner) before
/// it touches the game.
/// </remarks>
public interface IAdNetwork
{
    /// <summary>The whole app went to the background or came back to the foreground. Raised on another thread.</summary>
    event Action<ApplicationState>? AppStateChanged;

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is ready, on another thread.</summary>
    void Initialize(Action onInitialized);

    /// <summary>A banner at a corner of the screen; nothing shows until it has loaded and been told to show.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);

    /// <summary>Loads a rewarded interstitial; <paramref name="onLoaded"/> gets the ad, or null and the error, on another thread.</summary>
    void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, ServiceError?> onLoaded);

    /// <summary>Loads an app-open ad; <paramref name="onLoaded"/> gets the ad, or null and the error, on another thread.</summary>
    void LoadAppOpenAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, ServiceError?> onLoaded);
}
