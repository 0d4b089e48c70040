using Longshot.Game.Tests.Ads;
using Longshot.Game.Tests.Analytics;

namespace Longshot.Game.Tests;

/// <summary>An ads manager and an analytics sender over recording ads and client, for a scene's calls into them.</summary>
internal static class RecordingServices
{
    /// <summary>
    /// Makes the manager and the sender before the scene's first frame; every show, hide and event goes into the
    /// journal returned, as "small.Hide", "interstitial.Show", "design Setting_V13" and the like.
    /// </summary>
    public static List<string> Install(TestWorld game, bool interstitialReady = true)
    {
        var journal = new List<string>();
        var services = game.World.CreateObject("Services");
        var ads = services.AddComponent<AdsManager>();
        ads.smallBannerView = new RecordingAd("small", journal);
        ads.largeBannerView = new RecordingAd("large", journal);
        ads.interstitial = new RecordingAd("interstitial", journal, interstitialReady);
        ads.rewardedAd = new RecordingAd("rewarded", journal);
        var analytics = services.AddComponent<VersionCode>();
        // The launch itself is not one of the scene's calls: it stays out of the journal.
        analytics.Client = new RecordingAnalyticsClient(journal, launch: []);
        analytics._CurrentVersionCode = 13f;
        Assert.Same(ads, AdsManager.Instance);
        Assert.Same(analytics, VersionCode.Instance);
        return journal;
    }
}
