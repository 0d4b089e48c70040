using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>
/// An ads manager alone in a test world over the real house network (latency 0 unless asked, its own thread),
/// started as the loading scene starts it: its start step runs in the first frame and initialises the ads.
/// </summary>
internal sealed class AdsStand : IDisposable
{
    public const string AppId = "stand-app";

    public AdsStand(bool online = true, double fill = 1, TimeSpan latency = default, Action<SettingsStore>? seed = null, bool isTestAds = false)
    {
        Game = new TestWorld(device: new DeviceOptions { NetworkReachable = online });
        seed?.Invoke(Game.Store);
        Network = HouseAds.Install(Game, fill, latency);
        // Inactive while its fields are set, as a scene's designer-set values are in place before its creation step.
        var go = Game.World.CreateObject("AdsManager");
        go.SetActive(false);
        // With no consent service registered, the consent flow starts the ads at once.
        go.AddComponent<GDPRMessage>();
        Ads = go.AddComponent<AdsManager>();
        Ads.isTestAds = isTestAds;
        Ads.admob_AppID = AppId;
        Ads.admob_BannerID = "stand/banner";
        Ads.admob_LargeBannerID = "stand/large-banner";
        Ads.admob_InterID = "stand/interstitial";
        Ads.admob_AppOpenID = "stand/app-open";
        Ads.admob_RewardedID = "stand/rewarded";
        Ads.admob_RewardedInterstitialID = "stand/rewarded-interstitial";
        go.SetActive(true);
        Game.RunFrames(1);
    }

    public TestWorld Game { get; }
    public AdsManager Ads { get; }
    public HouseAdNetwork Network { get; }

    public HouseFullScreenAd? Current => HouseAds.Current(Game);

    public int Lines(string message) => Game.Log.Count(message);

    public void RunUntil(Func<bool> condition, string what) => HouseAds.RunUntil(Game, condition, what);

    /// <summary>Runs <paramref name="frames"/> frames, pausing a moment before each so the network's thread can answer.</summary>
    public void RunFramesSlowly(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Thread.Sleep(2);
            Game.RunFrames(1);
        }
    }

    /// <summary>Waits until every format has loaded and the first app-open ad is up, then closes it.</summary>
    public void Settle() => HouseAds.Settle(Game, Ads, filled: true);

    /// <summary>The window loses focus and gets it back: a background and a foreground notice.</summary>
    public void LeaveAndComeBack()
    {
        Game.World.App.SetFocus(false);
        Game.World.App.SetFocus(true);
    }

    public void Dispose() => Game.Dispose();
}
