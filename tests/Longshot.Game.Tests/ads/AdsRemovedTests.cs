/*
 * Checks that the stored ADSUNLOCK flag stops banners, interstitials and app-open ads but leaves
 * rewarded ads working. One test sets the flag before the game starts, so those formats are never
 * loaded. The other sets it after everything has loaded, so the ads stay in memory and only their
 * showing is refused.
 */
using Longshot.Game.Tests.Menus;
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>The ads-removed flag: no banner, interstitial or app-open ad is asked for or shown; rewarded ads still pay.</summary>
public sealed class AdsRemovedTests
{
    [Fact]
    public void FlagSetBeforeTheStart_AsksForNoBannerInterstitialOrAppOpenAd_ButRewardedAdsStillPay()
    {
        using var game = MenuGame.Start(online: true, prepare: g =>
        {
            g.Store.SetInt("ADSUNLOCK", 1);
            // This value would normally bring two app-open ads at the start, so the zero loads
            // below show that the removal flag wins.
            g.Store.SetInt("TwoOpenAd", 1);
            g.Store.SetInt("gold", 40);
            RecordingServices.Install(g);
        });
        var ads = AdsManager.Instance!;
        game.World.App.SetFocus(false);
        game.World.App.SetFocus(true);
        // Once the notice is logged, the return has been heard, and a missing app-open ad can't be
        // explained by a missed event.
        HouseAds.RunUntil(game, () => game.Log.Contains("App State is Foreground"), "the foreground notice");
        for (int i = 0; i < 10; i++)
        {
            Thread.Sleep(2);
            game.RunFrames(1);
        }

        Assert.Null(ads.smallBannerView);
        Assert.Null(ads.largeBannerView);
        Assert.Null(ads.interstitial);
        Assert.False(ads.IsAdAvailable);
        Assert.Equal(0, game.Log.Count("InterstitialAd Loaded  : "));
        Assert.Equal(0, game.Log.Count("ADS NO ERRORS."));
        ads.ShowSmallAdmobBanner();
        ads.ShowLargeAdmobBanner();
        ads.ShowAdmobInterstitial();
        ads.ShowAdIfAvailable();
        game.RunFrames(1);
        Assert.Null(HouseAds.Current(game));

        game.PointerClick("Get100GoldButton");
        Assert.Equal(HouseAdFormat.Rewarded, HouseAds.Current(game)?.Format);
        HouseAds.WatchToTheEnd(game);
        // The 40 gold from the seed plus the reward of 100 makes 140.
        Assert.Equal(140, game.Store.GetInt("gold"));
    }

    [Fact]
    public void FlagSetDuringTheRun_KeepsTheLoadedAdsLoaded_AndShowsThemNoMore_WhileHideStillHides()
    {
        using var stand = new AdsStand();
        stand.Settle();
        var small = (HouseBannerView)stand.Ads.smallBannerView!;
        var large = (HouseBannerView)stand.Ads.largeBannerView!;
        stand.RunUntil(() => small.IsLoaded() && large.IsLoaded(), "the banners");
        stand.Ads.ShowSmallAdmobBanner();
        stand.Ads.ShowLargeAdmobBanner();
        Assert.True(small.Wanted && large.Wanted);

        stand.Game.Store.SetInt("ADSUNLOCK", 1);
        // The hides come after the flag and must still work; the shows that follow must not set
        // Wanted again.
        stand.Ads.HideSmallBanner();
        stand.Ads.HideLargeAdmobBanner();
        stand.Ads.ShowSmallAdmobBanner();
        stand.Ads.ShowLargeAdmobBanner();
        stand.Ads.ShowAdmobInterstitial();
        stand.Game.RunSeconds(1.5f);

        Assert.False(small.Wanted || large.Wanted);
        Assert.True(small.IsLoaded() && large.IsLoaded() && stand.Ads.interstitial!.IsLoaded());
        Assert.Null(stand.Current);
        // Still the one load from the start: the refused show didn't use up the interstitial or
        // ask for another.
        Assert.Equal(1, stand.Lines("InterstitialAd Loaded  : "));
    }
}
