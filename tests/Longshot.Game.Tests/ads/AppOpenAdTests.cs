/*
 * Follows app-open ads over several returns to the foreground. Each test first settles the stand,
 * which closes the start's own ad, then takes the focus away and back and waits for the log to
 * show what the manager did. isOpenAdShowed goes up with the ad and blocks further requests until
 * a second of game time has passed.
 */
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>App-open ads on a return to the foreground, and the second of game time after one goes up.</summary>
public sealed class AppOpenAdTests
{
    [Fact]
    public void ForegroundWithinASecondOfAnAppOpenAd_AsksForNone_AndAfterTheSecondItDoes()
    {
        using var stand = new AdsStand();
        stand.Settle();

        stand.LeaveAndComeBack();
        stand.RunUntil(() => stand.Lines("appOpenAd showed  : ") == 1, "the app-open ad of the first return");
        Assert.True(stand.Ads.isOpenAdShowed);
        Assert.Equal(["App State is Background", "App State is Foreground"],
            stand.Game.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("App State is", StringComparison.Ordinal)));
        HouseAds.Close(stand.Game);
        // Counted after the first return's ad, so later checks measure only what the next returns
        // add.
        int loads = stand.Lines("ADS NO ERRORS.");

        stand.LeaveAndComeBack();
        stand.RunUntil(() => stand.Lines("App State is Foreground") == 2, "the second return's notice");
        stand.RunFramesSlowly(10);
        // Still within the second: the return asked for nothing.
        Assert.True(stand.Ads.isOpenAdShowed);
        Assert.Equal(loads, stand.Lines("ADS NO ERRORS."));
        Assert.Null(stand.Current);

        // The block runs on game time, so the test advances frames for a second; real waiting
        // wouldn't clear it.
        stand.Game.RunSeconds(1f);
        Assert.False(stand.Ads.isOpenAdShowed);
        stand.LeaveAndComeBack();
        stand.RunUntil(() => stand.Lines("ADS NO ERRORS.") == loads + 1, "the app-open ad of the third return");
        Assert.Equal(HouseAdFormat.AppOpen, stand.Current?.Format);
    }

    [Fact]
    public void AppOpenAd_HidesBothBanners_AsItGoesUp()
    {
        using var stand = new AdsStand();
        stand.Settle();
        stand.Ads.ShowSmallAdmobBanner();
        stand.Ads.ShowLargeAdmobBanner();

        stand.LeaveAndComeBack();
        stand.RunUntil(() => stand.Lines("appOpenAd showed  : ") == 1, "the app-open ad");

        // Wanted drops as well, so the banners' own show request is withdrawn and they aren't
        // merely covered by the ad.
        Assert.False(((HouseBannerView)stand.Ads.smallBannerView!).Wanted);
        Assert.False(((HouseBannerView)stand.Ads.largeBannerView!).Wanted);
    }
}
