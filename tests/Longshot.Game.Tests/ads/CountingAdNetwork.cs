/*
 * Wraps an ad network so a test can read how often initialisation was asked for, and how often
 * that happened with the consent form visible. Initialize counts, looks at the form, then hands
 * the call on. Event subscriptions, ad creation and loads go straight to the wrapped network, so
 * ads made here are that network's own objects.
 */
using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>The real house network, with a count of the game's initialisations and whether the consent form was up at each.</summary>
internal sealed class CountingAdNetwork(IAdNetwork inner, World world) : IAdNetwork
{
    private int _initializations;

    public int Initializations => _initializations;

    /// <summary>Initialisations asked for while the consent form was still on screen.</summary>
    public int InitializationsUnderTheForm { get; private set; }

    public event Action<ApplicationState>? AppStateChanged
    {
        // Handlers attach to the wrapped network itself, so this class keeps no subscribers and
        // never raises the event.
        add => inner.AppStateChanged += value;
        remove => inner.AppStateChanged -= value;
    }

    public void Initialize(Action onInitialized)
    {
        Interlocked.Increment(ref _initializations);
        // Checked before the call goes on, so the count describes the moment of asking and not
        // what initialising leads to.
        if (world.UI.IsVisible(ConsentGame.FormName))
            InitializationsUnderTheForm++;
        inner.Initialize(onInitialized);
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => inner.CreateBanner(adUnitId, size, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => inner.CreateInterstitial(adUnitId);

    public IRewardedAd CreateRewardedAd(string adUnitId) => inner.CreateRewardedAd(adUnitId);

    public void LoadRewardedInterstitialAd(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, ServiceError?> onLoaded) =>
        inner.LoadRewardedInterstitialAd(adUnitId, request, onLoaded);

    public void LoadAppOpenAd(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, ServiceError?> onLoaded) =>
        inner.LoadAppOpenAd(adUnitId, orientation, request, onLoaded);
}
