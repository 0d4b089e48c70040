/*
 * Requests and shows the full-screen ad formats. A request hands the network delegates made by
 * CreateCallbacks, which must therefore have run first; their results come back on the frame loop
 * and set the ad fields and the flags for ads on screen. ShowAdIfAvailable reads those flags to
 * keep an app-open ad off the others. Work that has to wait a second goes into two schedules,
 * which the manager's Update drains.
 */
using System.Globalization;
using Longshot.Sdk;

namespace Longshot.Game;

/// <summary>The interstitial, the rewarded ad, the rewarded interstitial and the app-open ad.</summary>
public sealed partial class AdsManager
{
    private const string AppOpenLoadFailedFormat = "Failed to load the ad. (reason: {0})";

    /// <summary>
    /// Update runs isOpenAdClosed or RequestInterstitial once for each call that has come due in
    /// these schedules.
    /// </summary>
    private readonly GameTimeCalls _openAdClosedCalls = new();
    private readonly GameTimeCalls _interstitialRequestCalls = new();

    public void RequestInterstitial()
    {
        if (AdsRemoved || !IsOnline || _network == null)
            return;
        var ad = _network.CreateInterstitial(admob_InterID);
        // The ad is held before it has loaded, so a non-null field does not mean ready; IsLoaded
        // has to be asked.
        interstitial = ad;
        // The handlers keep isInterStitialAd in step with the ad being open or closed.
        ad.Opening += _onInterstitialOpening;
        ad.Closed += _onInterstitialClosed;
        ad.LoadAd(CreateAdRequest());
        World.Log.Info("InterstitialAd Loaded  : ");
    }

    /// <summary>Shows the interstitial if it has loaded; loaded or not, a new one is asked for a second of game time later.</summary>
    public void ShowAdmobInterstitial()
    {
        if (AdsRemoved || !IsOnline)
            return;
        var ad = interstitial;
        // With no interstitial ever requested, this leaves before the schedule below, so no new
        // request follows.
        if (ad == null)
            return;
        if (ad.IsLoaded())
        {
            // Nothing here brings the banners back; a screen has to show them again.
            HideSmallBanner();
            HideLargeAdmobBanner();
            ad.Show();
            World.Log.Info("InterstitialAd showed  : ");
        }
        _interstitialRequestCalls.Schedule(World.Clock.Time, 1);
    }

    public void RequestRewardedAd()
    {
        // Unlike the interstitial, rewarded formats are requested even when ads have been removed.
        if (!IsOnline || _network == null)
            return;
        var ad = _network.CreateRewardedAd(admob_RewardedID);
        rewardedAd = ad;
        ad.UserEarnedReward += _onRewardedEarned;
        ad.Closed += _onRewardedClosed;
        ad.Opening += _onRewardedOpening;
        ad.LoadAd(CreateAdRequest());
        World.Log.Info("rewardedAd Loaded  : ");
    }

    public void RequestRewardedInterstitialAd()
    {
        if (!IsOnline || _network == null)
            return;
        if (rewardedInterstitialAd != null)
        {
            // The old ad is let go before the load starts, so the field stays null until a load
            // succeeds, and after one that fails.
            rewardedInterstitialAd.Destroy();
            rewardedInterstitialAd = null;
        }
        var request = CreateAdRequest();
        _network.LoadRewardedInterstitialAd(admob_RewardedInterstitialID, request, _onRewardedInterstitialLoaded);
        World.Log.Info("rewardInterstitialAdLoaded");
    }

    /// <summary>Shows the rewarded ad, else the rewarded interstitial, and keeps both formats asked for. Nothing tells the caller when neither is ready.</summary>
    public void ShowAdmobRewardedAd()
    {
        if (!IsOnline)
            return;
        var ad = rewardedAd;
        if (ad == null)
            return;
        if (ad.IsLoaded())
        {
            ad.Show();
            World.Log.Info("rewardedAd showed  : ");
        }
        else if (rewardedInterstitialAd != null)
        {
            showRewardedInterstitialAd();
            World.Log.Info("rewardedInterstitialAd Loaded  : ");
        }
        // IsLoaded is asked again because showing may have changed it. At most one format is
        // requested per call: the rewarded ad if it is not loaded now, otherwise a missing
        // rewarded interstitial.
        if (!ad.IsLoaded())
            RequestRewardedAd();
        else if (rewardedInterstitialAd == null)
            RequestRewardedInterstitialAd();
    }

    public void showRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd == null)
            return;
        // Set by hand because no opening handler is attached to this format;
        // userEarnRewardCallback clears it.
        isRewardedAd = true;
        rewardedInterstitialAd.Show(_onRewardedInterstitialEarned);
    }

    /// <summary>Loads an app-open ad that goes up through <see cref="ShowAdIfAvailable"/> when it arrives.</summary>
    public void RequestAppOpen()
    {
        // While isOpenAdShowed is set, a return to the foreground does not load another app-open
        // ad.
        if (AdsRemoved || !IsOnline || isOpenAdShowed || _network == null)
            return;
        _network.LoadAppOpenAd(admob_AppOpenID, ScreenOrientation.LandscapeLeft, CreateAdRequest(), _onRequestedAppOpenLoaded);
    }

    /// <summary>Loads an app-open ad that goes up as soon as it arrives, whatever else is on screen.</summary>
    public void loadShowAppOpen()
    {
        if (AdsRemoved || !IsOnline || _network == null)
            return;
        _network.LoadAppOpenAd(admob_AppOpenID, ScreenOrientation.LandscapeLeft, CreateAdRequest(), _onShownAppOpenLoaded);
    }

    public void ShowAdIfAvailable()
    {
        if (!IsOnline)
            return;
        var ad = appOpen;
        World.Log.Info(ad != null ? "ShowAdIfAvailable: True" : "ShowAdIfAvailable: False");
        // An ad held back here stays in appOpen for a later call.
        if (ad == null || isInterStitialAd || isRewardedAd)
            return;
        isOpenAdShowed = true;
        HideSmallBanner();
        HideLargeAdmobBanner();
        ad.Show();
        World.Log.Info("appOpenAd showed  : ");
        // Clears isOpenAdShowed a second later: shown at 20.0, it is cleared by the first Update
        // at 21.0 or after.
        _openAdClosedCalls.Schedule(World.Clock.Time, 1);
    }

    public void isOpenAdClosed() => isOpenAdShowed = false;

    private void OnRequestedAppOpenLoaded(IAppOpenAd? ad, ServiceError? error)
    {
        if (!AppOpenLoaded(ad, error))
            return;
        appOpen = ad;
        ShowAdIfAvailable();
        World.Log.Info("ADS NO ERRORS.");
    }

    private void OnShownAppOpenLoaded(IAppOpenAd? ad, ServiceError? error)
    {
        if (!AppOpenLoaded(ad, error))
            return;
        appOpen = ad;
        // Shown directly, so the flag checks, the banner hiding and isOpenAdShowed in
        // ShowAdIfAvailable are bypassed. The ad cannot be null, as AppOpenLoaded returned true.
        ad!.Show();
        World.Log.Info("ADS NO ERRORS.");
    }

    private bool AppOpenLoaded(IAppOpenAd? ad, ServiceError? error)
    {
        // A missing ad counts as a failure even without an error, and is then logged with the
        // reason "no ad".
        if (error == null && ad != null)
            return true;
        World.Log.Info(string.Format(CultureInfo.InvariantCulture, AppOpenLoadFailedFormat, error?.Message ?? "no ad"));
        return false;
    }

    private void OnAppStateChanged(ApplicationState state)
    {
        World.Log.Info(state == ApplicationState.Foreground ? "App State is Foreground" : "App State is Background");
        if (state == ApplicationState.Foreground)
            RequestAppOpen();
    }
}
