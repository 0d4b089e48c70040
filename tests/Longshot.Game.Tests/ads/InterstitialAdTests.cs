/*
 * Follows the manager's interstitial from a show attempt to the next request, using log lines and
 * the identity of the object in its interstitial field. The line "InterstitialAd Loaded  : "
 * counts requests, not successful loads: it is expected with a fill of 0 as well. The last test
 * puts an app-open ad in competition with an interstitial already on screen.
 */
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>The interstitial: shown only when loaded, banners out of the way, and asked for again a second of game time after every try.</summary>
public sealed class InterstitialAdTests
{
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.0, false)]
    public void ShowAttempt_AsksForTheNextInterstitial_OneSecondOfGameTimeLater_LoadedOrNot(double fill, bool shows)
    {
        using var stand = new AdsStand(fill: fill);
        if (fill > 0)
            stand.Settle();
        else
            stand.RunUntil(() => stand.Ads.interstitial != null, "the interstitial's request");
        stand.RunFramesSlowly(3);
        var tried = stand.Ads.interstitial;
        // The banner is wanted before the try, so finding it unwanted afterwards shows that the
        // try hid it; a try that shows nothing must leave it wanted.
        stand.Ads.ShowSmallAdmobBanner();

        stand.Ads.ShowAdmobInterstitial();
        stand.Game.RunFrames(1);

        Assert.Equal(shows, stand.Current?.Format == HouseAdFormat.Interstitial);
        Assert.Equal(shows ? 1 : 0, stand.Lines("InterstitialAd showed  : "));
        Assert.Equal(shows, !((HouseBannerView)stand.Ads.smallBannerView!).Wanted);
        // Game time: paused, the second never ends, however much real time goes by.
        stand.Game.Clock.TimeScale = 0f;
        stand.Game.RunSeconds(3f);
        Assert.Same(tried, stand.Ads.interstitial);
        stand.Game.Clock.TimeScale = 1f;
        // One frame and 0.95 s fall short of the second; the 0.1 s further down crosses it.
        stand.Game.RunSeconds(0.95f);
        Assert.Same(tried, stand.Ads.interstitial);
        Assert.Equal(1, stand.Lines("InterstitialAd Loaded  : "));
        stand.Game.RunSeconds(0.1f);
        Assert.NotSame(tried, stand.Ads.interstitial);
        Assert.Equal(2, stand.Lines("InterstitialAd Loaded  : "));
    }

    [Fact]
    public void TwoTriesWithinASecond_AskTwice_AndTheSecondTryShowsNothingMore()
    {
        using var stand = new AdsStand();
        stand.Settle();

        stand.Ads.ShowAdmobInterstitial();
        stand.Game.RunFrames(10);
        stand.Ads.ShowAdmobInterstitial();
        stand.Game.RunSeconds(1.1f);

        Assert.Equal(1, stand.Lines("InterstitialAd showed  : "));
        // One request from the start and one for each try: the second try does not cancel the
        // first one's pending request.
        Assert.Equal(3, stand.Lines("InterstitialAd Loaded  : "));
    }

    [Fact]
    public void InterstitialUp_TurnsAwayTheAppOpenAdOfAReturnToTheForeground_ForGood()
    {
        using var stand = new AdsStand();
        stand.Settle();
        stand.Ads.ShowAdmobInterstitial();
        stand.RunUntil(() => stand.Ads.IsFullScreenAdUp, "the interstitial's opening event");

        stand.LeaveAndComeBack();
        // Waiting for this line makes the zero below meaningful: the app-open ad did reach its
        // show check and was turned away, rather than not having arrived yet.
        stand.RunUntil(() => stand.Lines("ShowAdIfAvailable: True") == 1, "the app-open ad of the return");
        Assert.Equal(0, stand.Lines("appOpenAd showed  : "));
        Assert.False(stand.Ads.isOpenAdShowed);

        HouseAds.Close(stand.Game);
        // Frames after the close would reveal an app-open ad that had been queued instead of
        // dropped.
        stand.RunFramesSlowly(10);
        Assert.Null(stand.Current);
        Assert.Equal(0, stand.Lines("appOpenAd showed  : "));
    }
}
