namespace Longshot.Game;

/// <summary>
/// Every call the level makes into the ads manager (AdsManager.Instance), the analytics sender
/// (VersionCode.Instance) and the countdown (Timer.instance). Those subsystems are not in the game yet,
/// so each call is skipped as an absent instance is; each method names the call it stands for.
/// </summary>
public sealed partial class GameplayControl
{
    // VersionCode.Instance?.GamePlay()
    private static void AnalyticsGamePlay() { }

    // VersionCode.Instance: TimeLevelStart(levelNumber) in time mode, else ClassicLevelStart(levelNumber)
    private static void AnalyticsLevelStart() { }

    // VersionCode.Instance: TimeLevelEnd(levelNumber) in time mode, else ClassicLevelEnd(levelNumber)
    private static void AnalyticsLevelEnd() { }

    // VersionCode.Instance?.Pause()
    private static void AnalyticsPause() { }

    // VersionCode.Instance?.Home()
    private static void AnalyticsHome() { }

    // VersionCode.Instance?.Restart()
    private static void AnalyticsRestart() { }

    // VersionCode.Instance?.rateUs()
    private static void AnalyticsRateUs() { }

    // AdsManager.Instance?.ShowSmallAdmobBanner()
    private static void AdsShowSmallBanner() { }

    // AdsManager.Instance?.HideSmallBanner()
    private static void AdsHideSmallBanner() { }

    // AdsManager.Instance?.ShowLargeAdmobBanner()
    private static void AdsShowLargeBanner() { }

    // AdsManager.Instance?.HideLargeAdmobBanner()
    private static void AdsHideLargeBanner() { }

    // AdsManager.Instance?.ShowAdmobInterstitial()
    private static void AdsShowInterstitial() { }

    // AdsManager.Instance?.ShowAdmobRewardedAd()
    private static void AdsShowRewarded() { }

    // AdsManager.Instance's interstitial can-show query; no ads manager, no interstitial.
    private static bool AdsInterstitialReady() => false;

    // Timer.instance.decreaseTimer = true
    private static void TimerStartCountdown() { }
}
