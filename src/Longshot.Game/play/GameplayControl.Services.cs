namespace Longshot.Game;

/// <summary>
/// Every call the level makes into the ads manager, the analytics sender and the countdown. A call is skipped
/// while its single instance is missing (a level opened without the loading scene has neither manager nor sender).
/// </summary>
public sealed partial class GameplayControl
{
    private static void AnalyticsGamePlay() => VersionCode.Instance?.GamePlay();

    private void AnalyticsLevelStart()
    {
        if (IsTimeMode)
            VersionCode.Instance?.TimeLevelStart(levelNumber);
        else
            VersionCode.Instance?.ClassicLevelStart(levelNumber);
    }

    private void AnalyticsLevelEnd()
    {
        if (IsTimeMode)
            VersionCode.Instance?.TimeLevelEnd(levelNumber);
        else
            VersionCode.Instance?.ClassicLevelEnd(levelNumber);
    }

    private static void AnalyticsPause() => VersionCode.Instance?.Pause();

    private static void AnalyticsHome() => VersionCode.Instance?.Home();

    private static void AnalyticsRestart() => VersionCode.Instance?.Restart();

    private static void AnalyticsRateUs() => VersionCode.Instance?.rateUs();

    private static void AdsShowSmallBanner() => AdsManager.Instance?.ShowSmallAdmobBanner();

    private static void AdsHideSmallBanner() => AdsManager.Instance?.HideSmallBanner();

    private static void AdsShowLargeBanner() => AdsManager.Instance?.ShowLargeAdmobBanner();

    private static void AdsHideLargeBanner() => AdsManager.Instance?.HideLargeAdmobBanner();

    private static void AdsShowInterstitial() => AdsManager.Instance?.ShowAdmobInterstitial();

    private static void AdsShowRewarded() => AdsManager.Instance?.ShowAdmobRewardedAd();

    // No manager or no interstitial yet: nothing can be shown.
    private static bool AdsInterstitialReady() => AdsManager.Instance?.interstitial?.CanShowAd() == true;

    private void TimerStartCountdown()
    {
        if (Timer.instance == null)
        {
            World.Log.Warning("GameplayControl: the time mode has no countdown in this scene; the level plays untimed");
            return;
        }
        Timer.instance.decreaseTimer = true;
    }
}
