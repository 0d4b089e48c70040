/*
 * Hands out ads wrapped so that each Show or Hide first adds a line to the caller's list and then
 * reaches the real ad. The nested Loadable base forwards what the ad kinds share, and the three
 * sealed classes add their own calls. Rewarded interstitials and app-open ads are passed on
 * unwrapped, so their shows leave no line. The game holds the wrapper, so casting a banner to
 * HouseBannerView fails with this network in place.
 */
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>
/// The real house network, with every show and hide the game asks of its banners, interstitials and rewarded ads
/// also written into a journal ("small.Hide", "interstitial.Show", "rewarded.Show"), so a test can read the order
/// of a scene's calls next to its other services'.
/// </summary>
internal sealed class JournalAdNetwork(IAdNetwork inner, List<string> journal) : IAdNetwork
{
    public event Action<ApplicationState>? AppStateChanged
    {
        add => inner.AppStateChanged += value;
        remove => inner.AppStateChanged -= value;
    }

    public void Initialize(Action onInitialized) => inner.Initialize(onInitialized);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        new Banner(inner.CreateBanner(adUnitId, size, position), size == AdSize.Banner ? "small" : "large", journal);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new Interstitial(inner.CreateInterstitial(adUnitId), journal);

    public IRewardedAd CreateRewardedAd(string adUnitId) => new Rewarded(inner.CreateRewardedAd(adUnitId), journal);

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, ServiceError?> onLoaded) =>
        inner.LoadRewardedInterstitialAd(adUnitId, request, onLoaded);

    public void LoadAppOpenAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, ServiceError?> onLoaded) =>
        inner.LoadAppOpenAd(adUnitId, orientation, request, onLoaded);

    private abstract class Loadable(ILoadableAd ad) : ILoadableAd
    {
        /// <summary>
        /// Subscriptions go to the wrapped ad, so its events reach the game directly and are not
        /// journalled.
        /// </summary>
        public event Action? Loaded { add => ad.Loaded += value; remove => ad.Loaded -= value; }

        public event Action<ServiceError>? LoadFailed { add => ad.LoadFailed += value; remove => ad.LoadFailed -= value; }

        public void LoadAd(AdRequest request) => ad.LoadAd(request);

        public bool IsLoaded() => ad.IsLoaded();

        public void Destroy() => ad.Destroy();
    }

    private sealed class Banner(IBannerView ad, string name, List<string> journal) : Loadable(ad), IBannerView
    {
        public void Show()
        {
            // Written before the call, so the line comes ahead of anything the real ad's Show adds
            // to the same list.
            journal.Add(name + ".Show");
            ad.Show();
        }

        public void Hide()
        {
            // Each request is written, even for a banner already hidden, so repeated hides appear
            // as repeated lines.
            journal.Add(name + ".Hide");
            ad.Hide();
        }
    }

    private sealed class Interstitial(IInterstitialAd ad, List<string> journal) : Loadable(ad), IInterstitialAd
    {
        public event Action? Opening { add => ad.Opening += value; remove => ad.Opening -= value; }

        public event Action? Closed { add => ad.Closed += value; remove => ad.Closed -= value; }

        public bool CanShowAd() => ad.CanShowAd();

        public void Show()
        {
            // Records the request without checking CanShowAd, so the line does not prove that an
            // ad appeared.
            journal.Add("interstitial.Show");
            ad.Show();
        }
    }

    private sealed class Rewarded(IRewardedAd ad, List<string> journal) : Loadable(ad), IRewardedAd
    {
        public event Action? Opening { add => ad.Opening += value; remove => ad.Opening -= value; }

        public event Action? Closed { add => ad.Closed += value; remove => ad.Closed -= value; }

        /// <summary>
        /// Rewards pass straight to the game's handlers; the journal tells of the show but not of
        /// the payment.
        /// </summary>
        public event Action<Reward>? UserEarnedReward { add => ad.UserEarnedReward += value; remove => ad.UserEarnedReward -= value; }

        public void Show()
        {
            journal.Add("rewarded.Show");
            ad.Show();
        }
    }
}
