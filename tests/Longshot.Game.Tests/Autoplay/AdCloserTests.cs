/*
 * Opens an ad of one of three formats in a running game, then lets AdCloser drive the pointer
 * frame by frame until the ad is gone. The game clock's time from opening to closing shows whether
 * the bot waited long enough and no longer.
 */
using Longshot.Autoplay;
using Longshot.Game.Tests.Ads;
using Longshot.Sdk;

namespace Longshot.Game.Tests;

/// <summary>The bot in front of a full-screen ad: it clicks Close once the button shows, and sits out a rewarded countdown first.</summary>
public sealed class AdCloserTests
{
    [Theory]
    [InlineData(HouseAdFormat.AppOpen, 0.0)]
    [InlineData(HouseAdFormat.Interstitial, 3.0)]
    [InlineData(HouseAdFormat.Rewarded, 5.0)]
    public void Bot_ClosesTheAdWhenItMay_AndNotBefore(HouseAdFormat format, double earliest)
    {
        using var stand = new AdsStand();
        stand.Settle();
        bool earned = false;
        if (format == HouseAdFormat.AppOpen)
        {
            stand.LeaveAndComeBack();
            stand.RunUntil(() => stand.Current?.Format == HouseAdFormat.AppOpen, "the app-open ad");
        }
        else if (format == HouseAdFormat.Interstitial)
        {
            stand.Ads.ShowAdmobInterstitial();
        }
        else
        {
            stand.Ads.rewardedAd!.UserEarnedReward += _ => Volatile.Write(ref earned, true);
            stand.Ads.ShowAdmobRewardedAd();
        }
        Assert.Equal(format, stand.Current?.Format);
        double shownAt = stand.Game.Clock.RealTime;

        var hand = new PointerHand();
        bool busy = true;
        int frames = 0;
        while (stand.Current != null && frames++ < 1000)
        {
            hand.BeforeFrame(stand.Game.World);
            // A single false from AdCloser leaves busy false to the end, so it must have claimed
            // each frame the ad was up.
            busy &= AdCloser.BeforeFrame(stand.Game.World, hand);
            stand.Game.RunFrames(1);
        }

        Assert.True(busy, "the bot went on with the game under the ad");
        Assert.Null(stand.Current);
        double after = stand.Game.Clock.RealTime - shownAt;
        // An interstitial, for example, has to close between 3.0 and 3.5 seconds after it was seen
        // open.
        Assert.InRange(after, earliest, earliest + 0.5);
        // The reward may be reported from another thread, so the test waits for the flag up to a
        // limit instead of reading it once.
        if (format == HouseAdFormat.Rewarded)
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref earned), HouseAds.Limit), "the bot closed the rewarded ad before it paid");
        stand.Game.RunFrames(1);
        Assert.False(AdCloser.BeforeFrame(stand.Game.World, hand));
    }
}
