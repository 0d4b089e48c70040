namespace Longshot.Game.Tests.Ads;

/// <summary>The network's events come on its own thread; the manager acts on them only in the frame loop.</summary>
public sealed class AdCallbackHandOffTests
{
    [Fact]
    public void OpeningEvent_ChangesTheFlag_OnlyInTheNextFrame()
    {
        using var stand = new AdsStand();
        stand.Settle();
        var ad = stand.Ads.interstitial!;
        int openedOn = 0;
        // Subscribed after the manager, so it runs once the manager's own handler has had the event.
        ad.Opening += () => Volatile.Write(ref openedOn, Environment.CurrentManagedThreadId);

        stand.Ads.ShowAdmobInterstitial();
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref openedOn) != 0, HouseAds.Limit), "the opening event");

        Assert.Equal(stand.Network.CallbackThreadId, openedOn);
        Assert.False(stand.Ads.IsFullScreenAdUp);
        stand.Game.RunFrames(1);
        Assert.True(stand.Ads.IsFullScreenAdUp);

        HouseAds.Close(stand.Game);
        Assert.False(stand.Ads.IsFullScreenAdUp);
    }
}
