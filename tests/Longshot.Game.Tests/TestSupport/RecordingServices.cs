using Longshot.Game.Tests.Ads;
using Longshot.Game.Tests.Analytics;
using Longshot.Sdk;

namespace Longshot.Game.Tests;

/// <summary>An ads manager over the real house network and an analytics sender over a recording client, for a scene's calls into them.</summary>
internal static class RecordingServices
{
    /// <summary>
    /// Makes the manager and the sender and, online, waits for the ads to load and closes the app-open ad they put
    /// up (called before a scene loads, or else loading the scene again); every show, hide and event goes into the journal returned, as "small.Hide", "interstitial.Show",
    /// "design Setting_V13" and the like. With <paramref name="interstitialReady"/> false the network fills no load.
    /// </summary>
    public static List<string> Install(TestWorld game, bool interstitialReady = true, TimeSpan latency = default)
    {
        var journal = new List<string>();
        HouseAds.Install(game, fill: interstitialReady ? 1 : 0, latency: latency, wrap: inner => new JournalAdNetwork(inner, journal));
        var services = game.World.CreateObject("Services");
        // With no consent service registered, the consent flow starts the ads at once.
        services.AddComponent<GDPRMessage>();
        var ads = services.AddComponent<AdsManager>();
        var analytics = services.AddComponent<VersionCode>();
        // The launch itself is not one of the scene's calls: it stays out of the journal.
        analytics.Client = new RecordingAnalyticsClient(journal, launch: []);
        analytics._CurrentVersionCode = 13f;
        Assert.Same(ads, AdsManager.Instance);
        Assert.Same(analytics, VersionCode.Instance);
        game.RunFrames(1);
        if (game.World.Device.IsOnline)
            HouseAds.Settle(game, ads, interstitialReady);
        // Scenes open over started services, as every scene after the loading screen does.
        if (game.World.Scenes.ActiveSceneIndex >= 0)
            game.World.Scenes.LoadSceneNow(game.World.Scenes.ActiveSceneIndex);
        journal.Clear();
        return journal;
    }
}
