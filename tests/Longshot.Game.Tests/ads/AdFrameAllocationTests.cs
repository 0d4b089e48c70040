/*
 * Measures the managed memory allocated by frames and calls that involve ads, with a real game and
 * house network held by AdsStand. Steady frames go through SteadyAllocation.Measure; single shows
 * and closes go through Bytes, repeated several times with the lowest figure kept. The network
 * raises its events on a thread of its own and the manager acts on them in the next frame, so each
 * test waits for the event first and then measures only the part it is about.
 */
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>Frames with ads: banners up, a full-screen ad shown or closed. The game's own code allocates nothing; only the network's event does.</summary>
public sealed class AdFrameAllocationTests
{
    /// <summary>
    /// One-time costs such as first-use initialisation can only raise a figure, so the lowest of
    /// several tries is nearest to the lasting cost.
    /// </summary>
    private const int Tries = 3;

    [Fact]
    public void FramesWithBothBannersUp_AllocateNothing()
    {
        using var stand = new AdsStand();
        stand.Settle();
        stand.RunUntil(() => stand.Ads.smallBannerView!.IsLoaded() && stand.Ads.largeBannerView!.IsLoaded(), "the banners");
        stand.Ads.ShowSmallAdmobBanner();
        stand.Ads.ShowLargeAdmobBanner();
        // Lets the work of putting the banners up finish before the measured frames begin.
        stand.Game.RunFrames(30);
        Assert.True(stand.Game.World.UI.IsVisible("HouseAdBanner") && stand.Game.World.UI.IsVisible("HouseAdRectangle"));

        Assert.Equal(0, SteadyAllocation.Measure(() => stand.Game.RunFrames(30)));
    }

    [Fact]
    public void ShowingAnInterstitial_AllocatesNoMoreThanTheNetworksOwnShow()
    {
        using var stand = new AdsStand();
        stand.Settle();

        long throughManager = long.MaxValue;
        long direct = long.MaxValue;
        for (int i = 0; i < Tries; i++)
        {
            ReadyInterstitial(stand);
            // The delegate for the method is created before Bytes reads its counter, so it is not
            // part of the figure. The same holds for bare.Show below.
            throughManager = Math.Min(throughManager, Bytes(stand.Ads.ShowAdmobInterstitial));
            HouseAds.Close(stand.Game);

            // The same show asked of the network directly: the event the network raises, and nothing of the game's.
            var bare = stand.Network.CreateInterstitial("stand/bare");
            // Empty handlers give the bare ad subscribers to call, as the manager's ad has, while
            // adding no work of their own.
            bare.Opening += static () => { };
            bare.Closed += static () => { };
            bare.LoadAd(new AdRequest());
            stand.RunUntil(bare.IsLoaded, "the bare interstitial");
            direct = Math.Min(direct, Bytes(bare.Show));
            HouseAds.Close(stand.Game);
        }

        Assert.True(throughManager <= direct, $"the manager's show allocated {throughManager} bytes, the network's own {direct}");
    }

    [Theory]
    [InlineData(HouseAdFormat.Interstitial)]
    [InlineData(HouseAdFormat.Rewarded)]
    public void TheFrameThatHandlesTheClosedEvent_AllocatesNothing(HouseAdFormat format)
    {
        using var stand = new AdsStand();
        stand.Settle();

        long quietest = long.MaxValue;
        for (int i = 0; i < Tries; i++)
        {
            if (format == HouseAdFormat.Interstitial)
            {
                ReadyInterstitial(stand);
                stand.Ads.ShowAdmobInterstitial();
                stand.RunUntil(() => stand.Game.World.UI.IsVisible(HouseAdOverlay.CloseButtonName), "the close button");
            }
            else
            {
                stand.RunUntil(() => stand.Ads.rewardedAd!.IsLoaded(), "a rewarded ad");
                stand.Ads.ShowAdmobRewardedAd();
                // Waiting for the replacement to load keeps that work out of the measured frame.
                // The rewardedAd field then holds the next ad, so the one on screen is taken from
                // stand.Current.
                stand.RunUntil(() => stand.Ads.rewardedAd!.IsLoaded(), "the next rewarded ad");
            }
            stand.RunUntil(() => stand.Ads.IsFullScreenAdUp, "the opening event");
            var ad = stand.Current!;
            bool closed = false;
            // Added after the manager's own handler, so once the flag is set the manager has had
            // the event too. Volatile is needed because the event comes from the network's thread.
            ad.Closed += () => Volatile.Write(ref closed, true);
            Assert.True(stand.Game.World.UI.Click(HouseAdOverlay.CloseButtonName));
            // Spins without running a frame. A frame run here would handle the event early and
            // leave nothing to measure.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref closed), HouseAds.Limit), "the closed event");

            quietest = Math.Min(quietest, Bytes(() => stand.Game.RunFrames(1)));
            // Shows that the measured frame did handle the close; a frame that did nothing would
            // also allocate nothing.
            Assert.False(stand.Ads.IsFullScreenAdUp);
        }

        Assert.Equal(0, quietest);
    }

    private static void ReadyInterstitial(AdsStand stand)
    {
        stand.Game.RunSeconds(1.1f);
        stand.RunUntil(() => stand.Ads.interstitial!.IsLoaded(), "the next interstitial");
    }

    /// <summary>
    /// The counter covers the calling thread alone and only grows, so a collection during the run
    /// does not disturb the difference, and what the network allocates on its own thread is left
    /// out.
    /// </summary>
    private static long Bytes(Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
