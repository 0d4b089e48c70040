/*
 * Checks what the ads manager asks the house network for from its start step onward, and which ads
 * reach the screen. Most tests build an AdsStand, whose constructor already runs the first frame,
 * then step frames until log lines or the current ad show that the network has answered. Answers
 * come from the network's own thread, so a test has to wait for a condition before it asserts. The
 * single-instance test runs the game from its loading scene instead, because scene changes decide
 * which managers live on.
 */
using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>The manager's creation, start step and initialisation: test units, the single instance, one or two app-open ads.</summary>
public sealed class AdsManagerStartTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void Initialisation_LoadsOneAppOpenAdAfterInstallation_AndTwoEveryLaterTime(int twoOpenAd, int appOpenLoads)
    {
        // The seed is written before the manager is created, so the start step already finds
        // TwoOpenAd in the store.
        using var stand = new AdsStand(seed: s => s.SetInt("TwoOpenAd", twoOpenAd));

        // Waits for the count as well as the ad on screen: with two loads the first ad can be up
        // before the second has arrived.
        stand.RunUntil(() => stand.Lines("ADS NO ERRORS.") == appOpenLoads && stand.Current?.Format == HouseAdFormat.AppOpen, "the app-open ads");
        // Ten more paused frames give a surplus load time to arrive, so the equality below also
        // catches one ad too many.
        stand.RunFramesSlowly(10);

        Assert.Equal(appOpenLoads, stand.Lines("ADS NO ERRORS."));
        // Both cases end at 1: a first run moves the value from 0, and a later run leaves it, so
        // the next start asks for two ads.
        Assert.Equal(1, stand.Game.Store.GetInt("TwoOpenAd"));
        // The one asked through ShowAdIfAvailable says so; the other is shown directly, without that check.
        Assert.Equal(appOpenLoads - 1, stand.Lines("ShowAdIfAvailable: True"));
        // With one load this is 1 - 1 = 0 lines although that ad is on screen, since the direct
        // show doesn't log this message.
        Assert.Equal(appOpenLoads - 1, stand.Lines("appOpenAd showed  : "));
        Assert.Equal(appOpenLoads == 2, stand.Ads.isOpenAdShowed);
        // One card at a time: the second to arrive finds the first up.
        Assert.Equal(appOpenLoads - 1, stand.Game.Log.Entries.Count(e => e.Message.Contains("while another full-screen ad is up", StringComparison.Ordinal)));
        // Holds in both cases, even with an app-open ad already on the screen.
        Assert.True(stand.Ads.IsAdAvailable);
    }

    [Fact]
    public void NetworkReady_AsksForEveryOtherFormat_InOrder_WithTheLogLines()
    {
        using var stand = new AdsStand();
        stand.Settle();

        // Dropping the request lines and the network's own lines leaves the three load messages
        // next to each other, so their order can be compared as one run.
        var lines = stand.Game.Log.Entries.Select(e => e.Message).Where(m => m != "buildRequest" && !m.StartsWith("House ad", StringComparison.Ordinal)).ToList();
        int interstitial = lines.IndexOf("InterstitialAd Loaded  : ");
        // A missing line gives -1, and Skip(-1) skips nothing, so without this check the
        // comparison would start at the first log line and fail misleadingly.
        Assert.True(interstitial >= 0);
        Assert.Equal(["InterstitialAd Loaded  : ", "rewardedAd Loaded  : ", "rewardInterstitialAdLoaded"], lines.Skip(interstitial).Take(3));
        var small = Assert.IsType<HouseBannerView>(stand.Ads.smallBannerView);
        var large = Assert.IsType<HouseBannerView>(stand.Ads.largeBannerView);
        Assert.Equal((AdSize.Banner, AdPosition.TopRight, "stand/banner"), (small.Size, small.Position, small.AdUnitId));
        Assert.Equal((AdSize.MediumRectangle, AdPosition.BottomRight, "stand/large-banner"), (large.Size, large.Position, large.AdUnitId));
        // Loaded and kept off the screen until a screen shows them.
        stand.RunUntil(() => small.IsLoaded() && large.IsLoaded(), "the banners' loads");
        // Being loaded and being shown are separate states: a finished load must not put a banner
        // up by itself.
        Assert.False(small.IsShowing || large.IsShowing);

        stand.Ads.ShowSmallAdmobBanner();
        stand.Game.RunFrames(1);
        Assert.True(small.IsShowing);
        Assert.True(stand.Game.World.UI.IsVisible("HouseAdBanner"));
    }

    [Fact]
    public void TestMode_ServesTheNetworksPublishedTestUnits_AndKeepsTheAppId()
    {
        using var stand = new AdsStand(isTestAds: true);
        var ads = stand.Ads;

        // Compared by position: both banner sizes share one test unit, and the other four formats
        // have one each.
        Assert.Equal(
            [HouseAdTestUnits.Banner, HouseAdTestUnits.Banner, HouseAdTestUnits.Interstitial, HouseAdTestUnits.AppOpen, HouseAdTestUnits.Rewarded, HouseAdTestUnits.RewardedInterstitial],
            new[] { ads.admob_BannerID, ads.admob_LargeBannerID, ads.admob_InterID, ads.admob_AppOpenID, ads.admob_RewardedID, ads.admob_RewardedInterstitialID });
        Assert.Equal(AdsStand.AppId, ads.admob_AppID);
        stand.RunUntil(() => stand.Current != null, "the app-open ad");
        Assert.Equal("Test ad", stand.Game.World.UI.TextOf("HouseAdBadge"));
    }

    [Fact]
    public void Offline_AtStart_AsksForNoAdAllRun_EvenWhenTheNetworkComesBack()
    {
        using var stand = new AdsStand(online: false);
        // Twenty paused frames leave time for a request to show in the log, so its absence below
        // means something.
        stand.RunFramesSlowly(20);

        Assert.DoesNotContain(stand.Game.Log.Entries, e => e.Message == "buildRequest");
        Assert.Null(stand.Ads.smallBannerView);
        Assert.Null(stand.Ads.rewardedAd);
        // Still 0, so a start without a network doesn't count as the first one, and the next
        // online start still asks for a single app-open ad.
        Assert.Equal(0, stand.Game.Store.GetInt("TwoOpenAd"));
        // Both shows are called with nothing loaded and must come back without an exception or an
        // ad.
        stand.Ads.ShowAdmobRewardedAd();
        stand.Ads.ShowAdmobInterstitial();
        stand.LeaveAndComeBack();
        stand.RunFramesSlowly(10);
        Assert.Null(stand.Current);
        // No notice is logged after the focus change, so a return to the game can't ask for an
        // app-open ad in this run either.
        Assert.DoesNotContain(stand.Game.Log.Entries, e => e.Message.StartsWith("App State is", StringComparison.Ordinal));
    }

    [Fact]
    public void AppOpenLoadError_IsLoggedWithTheReason_AsInformation()
    {
        using var stand = new AdsStand(fill: 0);
        // Waits for the start of the message only, so a changed reason fails at the exact check
        // below and not as a timeout.
        stand.RunUntil(() => stand.Game.Logged(LogLevel.Info, "Failed to load the ad. (reason: "), "the failed load");

        Assert.True(stand.Game.Log.Contains("Failed to load the ad. (reason: No fill: the house network has no ad for this request)", LogLevel.Info));
        Assert.False(stand.Ads.IsAdAvailable);
        Assert.Null(stand.Current);
    }

    [Fact]
    public void TheLoadingScenesManager_IsTheSingleInstance_ForTheWholeRun_AndALaterOneStartsTheAdsAgain()
    {
        using var game = TestGame.Start(device: new DeviceOptions { NetworkReachable = true }, prepare: g => HouseAds.Install(g));
        var first = AdsManager.Instance;
        Assert.NotNull(first);
        HouseAds.RunUntil(game, () => first.rewardedAd != null, "the first initialisation");

        game.World.Scenes.LoadSceneNow(SceneIndex.MainMenu);
        game.RunFrames(1);
        Assert.Same(first, AdsManager.Instance);
        Assert.False(first.IsDestroyed);

        // Taken before the loading scene returns, so the second initialisation shows as growth
        // over this count.
        int loads = game.Log.Count("rewardedAd Loaded  : ");
        game.World.Scenes.LoadSceneNow(SceneIndex.Loading);
        game.RunFrames(1);
        // Counted at once: on a slow machine the loading screen may move on to the menu (and take its own manager
        // with it) before the second initialisation's answer arrives.
        var managers = new List<AdsManager>();
        game.World.Objects.FindComponents(managers);
        Assert.Equal(2, managers.Count);
        HouseAds.RunUntil(game, () => game.Log.Count("rewardedAd Loaded  : ") > loads, "the second initialisation");
        // The newer manager started the ads again but didn't take over Instance.
        Assert.Same(first, AdsManager.Instance);
    }
}
