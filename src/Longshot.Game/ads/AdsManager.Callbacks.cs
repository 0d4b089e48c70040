using Longshot.Sdk;

namespace Longshot.Game;

/// <summary>
/// What the manager hands the network. The network calls back on its own thread, so each callback here only posts
/// its step to the frame loop, bound to this manager: a callback for a manager that has since gone reaches nothing.
/// </summary>
public sealed partial class AdsManager
{
    private Action _onInitialized = null!;
    private Action<ApplicationState> _onAppStateChanged = null!;
    private Action _onInterstitialOpening = null!;
    private Action _onInterstitialClosed = null!;
    private Action _onRewardedOpening = null!;
    private Action _onRewardedClosed = null!;
    private Action<Reward> _onRewardedEarned = null!;
    private Action<Reward> _onRewardedInterstitialEarned = null!;
    private Action<IRewardedInterstitialAd?, ServiceError?> _onRewardedInterstitialLoaded = null!;
    private Action<IAppOpenAd?, ServiceError?> _onRequestedAppOpenLoaded = null!;
    private Action<IAppOpenAd?, ServiceError?> _onShownAppOpenLoaded = null!;

    // Made once, so asking for an ad or showing one makes no new delegates; the posts of the events allocate nothing.
    private void CreateCallbacks()
    {
        var queue = World.MainThread;
        _onInitialized = () => queue.Post(this, static m => m.OnInitializationComplete());
        _onAppStateChanged = state =>
        {
            if (state == ApplicationState.Foreground)
                queue.Post(this, static m => m.OnAppStateChanged(ApplicationState.Foreground));
            else
                queue.Post(this, static m => m.OnAppStateChanged(ApplicationState.Background));
        };
        _onInterstitialOpening = () => queue.Post(this, static m => m.HandleAdShow());
        _onInterstitialClosed = () => queue.Post(this, static m => m.HandleAdClosed());
        _onRewardedOpening = () => queue.Post(this, static m => m.HandleRewardedAdOpening());
        _onRewardedClosed = () => queue.Post(this, static m => m.HandleRewardedAdClosed());
        _onRewardedEarned = _ => queue.Post(this, static m => m.HandleUserEarnedReward());
        _onRewardedInterstitialEarned = _ => queue.Post(this, static m => m.userEarnRewardCallback());
        _onRewardedInterstitialLoaded = (ad, error) => queue.Post(this, () => adLoadCallback(ad, error));
        _onRequestedAppOpenLoaded = (ad, error) => queue.Post(this, () => OnRequestedAppOpenLoaded(ad, error));
        _onShownAppOpenLoaded = (ad, error) => queue.Post(this, () => OnShownAppOpenLoaded(ad, error));
    }

    private void HandleAdShow() => isInterStitialAd = true;

    private void HandleAdClosed() => isInterStitialAd = false;

    private void HandleRewardedAdOpening()
    {
        World.Log.Info("HandleRewardedAdOpening event received");
        isRewardedAd = true;
    }

    private void HandleRewardedAdClosed()
    {
        World.Log.Info("HandleRewardedAdClosed event received");
        isRewardedAd = false;
    }

    private void HandleUserEarnedReward() => userEarnedReward();

    private void adLoadCallback(IRewardedInterstitialAd? ad, ServiceError? error)
    {
        if (error == null && ad != null)
            rewardedInterstitialAd = ad;
    }

    private void userEarnRewardCallback()
    {
        isRewardedAd = false;
        userEarnedReward();
    }
}
