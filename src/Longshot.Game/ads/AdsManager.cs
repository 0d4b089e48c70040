using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Game;

/// <summary>
/// The game's access point to the ad network: the ad handles it holds and the operations the screens call by name.
/// The requests, guards, ad callbacks and reward routing are not here yet: each operation forwards to the handle
/// it names and does nothing while that handle is missing, so nothing is shown and nothing is paid without an ad.
/// </summary>
public sealed class AdsManager : Component
{
    private static readonly ScopedStatic<AdsManager?> s_instance = new();

    /// <summary>The single instance: the first manager created. It survives scene loads and is never cleared.</summary>
    public static AdsManager? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    public IBannerView? smallBannerView;
    public IBannerView? largeBannerView;

    /// <summary>The current interstitial; the screens ask it whether it can be shown.</summary>
    public IInterstitialAd? interstitial;

    public IRewardedAd? rewardedAd;

    protected override void Awake()
    {
        // A later manager (its scene loaded again) neither replaces the first nor is removed.
        if (Instance != null)
            return;
        Instance = this;
        GameObject.MarkPersistent();
    }

    /// <summary>Shows the small banner, when there is one.</summary>
    public void ShowSmallAdmobBanner() => smallBannerView?.Show();

    /// <summary>Hides the small banner, when there is one.</summary>
    public void HideSmallBanner() => smallBannerView?.Hide();

    /// <summary>Shows the large banner, when there is one.</summary>
    public void ShowLargeAdmobBanner() => largeBannerView?.Show();

    /// <summary>Hides the large banner, when there is one.</summary>
    public void HideLargeAdmobBanner() => largeBannerView?.Hide();

    /// <summary>Shows the interstitial when it reports loaded.</summary>
    public void ShowAdmobInterstitial()
    {
        if (interstitial?.IsLoaded() == true)
            interstitial.Show();
    }

    /// <summary>Shows the rewarded ad when it reports loaded.</summary>
    public void ShowAdmobRewardedAd()
    {
        if (rewardedAd?.IsLoaded() == true)
            rewardedAd.Show();
    }
}
