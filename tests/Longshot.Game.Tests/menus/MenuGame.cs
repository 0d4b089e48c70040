using Longshot.Engine;
using Longshot.Game.Tests.Ads;
using Longshot.Game.Tests.Analytics;

namespace Longshot.Game.Tests.Menus;

/// <summary>The real main menu scene in a test world: a returning player's unless told otherwise, on a machine that gets no unlock offer.</summary>
internal static class MenuGame
{
    public static TestWorld Start(bool firstVisit = false, int memoryMegabytes = MainMenuUI.UnlockOfferMinMemoryMegabytes, bool online = false,
        Action<TestWorld>? prepare = null, IUrlLauncher? links = null)
    {
        var device = new DeviceOptions { SystemMemoryMegabytes = memoryMegabytes, NetworkReachable = online, UrlLauncher = links };
        return TestGame.Start(SceneIndex.MainMenu, device: device, prepare: game =>
        {
            if (!firstVisit)
                game.Store.SetInt("FirstStart", 1);
            prepare?.Invoke(game);
        });
    }

    public static MainMenuUI Menu => MainMenuUI.instance ?? throw new InvalidOperationException("no main menu");

    public static GunsManager Guns => GunsManager.instance ?? throw new InvalidOperationException("no gun choice");

    /// <summary>
    /// An ads manager and an analytics sender holding recording ads and client, made before the menu's first frame;
    /// every show, hide and event goes into the journal returned.
    /// </summary>
    public static List<string> InstallServices(TestWorld game, bool interstitialReady = true)
    {
        var journal = new List<string>();
        var services = game.World.CreateObject("Services");
        var ads = services.AddComponent<AdsManager>();
        ads.smallBannerView = new RecordingAd("small", journal);
        ads.largeBannerView = new RecordingAd("large", journal);
        ads.interstitial = new RecordingAd("interstitial", journal, interstitialReady);
        ads.rewardedAd = new RecordingAd("rewarded", journal);
        var analytics = services.AddComponent<VersionCode>();
        analytics.Client = new RecordingAnalyticsClient(journal);
        analytics._CurrentVersionCode = 13f;
        return journal;
    }

    public static bool Shown(TestWorld game, string name) => game.World.Objects.Find(name) != null;
}
