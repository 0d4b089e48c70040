/*
 * Measures the bytes allocated on the test's thread while an ad is shown and in the frame that
 * handles its closing. The first test compares a show through the manager with one asked of the
 * network directly; the second expects nothing at all. Each measurement is repeated and the
 * smallest kept, so a one-off cost in a single try does not decide the result.
 */
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>Showing and closing a full-screen ad costs the game's own code no allocation: only the network's event allocates.</summary>
public sealed class FullScreenAdAllocationTests
{
    private const int Tries = 3;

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
            // The delegate for the show is created before Bytes reads its counter, so it is not
            // part of the measurement.
            throughManager = Math.Min(throughManager, Bytes(stand.Ads.ShowAdmobInterstitial));
            HouseAds.Close(stand.Game);

            // The same show asked of the network directly: the event the network raises, and nothing of the game's.
            var bare = stand.Network.CreateInterstitial("stand/bare");
            // The bare ad gets subscribers too, so raising its events is comparable with the
            // manager's show; static lambdas capture nothing.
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
                // Waits out the load that follows a show, so that its events are not handled in
                // the measured frame.
                stand.RunUntil(() => stand.Ads.rewardedAd!.IsLoaded(), "the next rewarded ad");
            }
            stand.RunUntil(() => stand.Ads.IsFullScreenAdUp, "the opening event");
            var ad = stand.Current!;
            bool closed = false;
            ad.Closed += () => Volatile.Write(ref closed, true);
            Assert.True(stand.Game.World.UI.Click(HouseAdOverlay.CloseButtonName));
            // Waits without running a frame: RunUntil would let the manager handle the closing
            // here and leave nothing to measure.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref closed), HouseAds.Limit), "the closed event");

            quietest = Math.Min(quietest, Bytes(() => stand.Game.RunFrames(1)));
            // The flag was up before the click, so finding it down proves that the measured frame
            // did handle the closing.
            Assert.False(stand.Ads.IsFullScreenAdUp);
        }

        Assert.Equal(0, quietest);
    }

    private static void ReadyInterstitial(AdsStand stand)
    {
        // The manager asks for its next interstitial one second of game time after a try, so 1.1 s
        // gets past that.
        stand.Game.RunSeconds(1.1f);
        stand.RunUntil(() => stand.Ads.interstitial!.IsLoaded(), "the next interstitial");
    }

    private static long Bytes(Action run)
    {
        // The counter covers the calling thread only; what the network allocates on its own thread
        // is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
