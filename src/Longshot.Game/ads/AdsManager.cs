using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Game;

/// <summary>
/// The game's access point to the ad network: it loads and shows the six formats, hides the banners under every
/// full-screen ad, keeps an app-open ad off other full-screen ads, honours the ads-removed flag and routes a
/// completed rewarded ad by <see cref="rewardType"/>. Every network callback is handed to the frame loop first.
/// </summary>
public sealed partial class AdsManager : Component
{
    private static readonly ScopedStatic<AdsManager?> s_instance = new();
    private static readonly ScopedStatic<int> s_rewardType = new();

    /// <summary>The single instance: the first manager created. It survives scene loads and is never cleared.</summary>
    public static AdsManager? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    public bool isTestAds;
    public string admob_AppID = string.Empty;
    public string admob_BannerID = string.Empty;
    public string admob_LargeBannerID = string.Empty;
    public string admob_InterID = string.Empty;
    public string admob_AppOpenID = string.Empty;
    public string admob_RewardedID = string.Empty;
    public string admob_RewardedInterstitialID = string.Empty;

    public IBannerView? smallBannerView;
    public IBannerView? largeBannerView;

    /// <summary>The current interstitial; the screens ask it whether it can be shown.</summary>
    public IInterstitialAd? interstitial;

    private IAppOpenAd? appOpen;
    public IRewardedAd? rewardedAd;
    public IRewardedInterstitialAd? rewardedInterstitialAd;
    private bool isInterStitialAd;
    private bool isRewardedAd;
    public bool isOpenAdShowed;

    /// <summary>The reward kind (see <see cref="RewardKind"/>): set by the screen that asks for a rewarded ad, never reset.</summary>
    public static int rewardType { get => s_rewardType.Value; set => s_rewardType.Value = value; }

    /// <summary>The network the program handed over; without one (a tool, a bare test world) no ad is ever asked for.</summary>
    private IAdNetwork? _network;

    /// <summary>True while an app-open ad is held.</summary>
    public bool IsAdAvailable => appOpen != null;

    /// <summary>Whether a full-screen ad of this manager is up, as its opening and closing events said.</summary>
    public bool IsFullScreenAdUp => isInterStitialAd || isRewardedAd;

    protected override void Awake()
    {
        // A later manager (its scene loaded again) neither replaces the first nor is removed.
        if (Instance == null)
        {
            Instance = this;
            GameObject.MarkPersistent();
        }
        if (isTestAds)
            UseTestUnits();
        _network = World.Services.Get<IAdNetwork>();
        CreateCallbacks();
    }

    private void UseTestUnits()
    {
        admob_BannerID = HouseAdTestUnits.Banner;
        admob_LargeBannerID = HouseAdTestUnits.Banner;
        admob_InterID = HouseAdTestUnits.Interstitial;
        admob_AppOpenID = HouseAdTestUnits.AppOpen;
        admob_RewardedID = HouseAdTestUnits.Rewarded;
        admob_RewardedInterstitialID = HouseAdTestUnits.RewardedInterstitial;
    }

    protected override void Start()
    {
        // Offline at start: no consent question and no ads for the whole run.
        if (IsOnline)
            StartConsentFlow();
    }

    private bool IsOnline => World.Device.IsOnline;

    private bool AdsRemoved => World.Store.GetInt(ProgressKeys.AdsUnlock) == 1;

    public void InitializeAds()
    {
        if (!IsOnline)
            return;
        if (_network == null)
        {
            World.Log.Info("No ad network in this run; no ads are asked for");
            return;
        }
        _network.Initialize(_onInitialized);
        if (World.Store.GetInt(ProgressKeys.TwoOpenAd) == 1)
            RequestAppOpen();
        loadShowAppOpen();
        World.Store.SetInt(ProgressKeys.TwoOpenAd, 1);
        _network.AppStateChanged += _onAppStateChanged;
    }

    /// <summary>The network finished initialising: every other format is asked for.</summary>
    private void OnInitializationComplete()
    {
        RequestBanner();
        RequestLargeBanner();
        RequestInterstitial();
        RequestRewardedAd();
        RequestRewardedInterstitialAd();
    }

    public AdRequest CreateAdRequest()
    {
        World.Log.Info("buildRequest");
        return new AdRequest();
    }

    protected override void Update()
    {
        double now = World.Clock.Time;
        for (int due = _openAdClosedCalls.TakeDue(now); due > 0; due--)
            isOpenAdClosed();
        for (int due = _interstitialRequestCalls.TakeDue(now); due > 0; due--)
            RequestInterstitial();
    }
}
