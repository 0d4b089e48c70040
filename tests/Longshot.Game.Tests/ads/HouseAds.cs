using Longshot.Engine;
using Longshot.Sdk;
using Xunit.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>
/// The real house-ad network in a test world: latency 0 unless asked, its own thread, its cards drawn over the
/// game. It stops with the world. The waits run frames, pausing a moment between them for the network's thread.
/// </summary>
internal static class HouseAds
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>Makes the network and hands it to the world's scenes (wrapped, when given, by <paramref name="wrap"/>).</summary>
    public static HouseAdNetwork Install(TestWorld game, double fill = 1, TimeSpan latency = default, Func<IAdNetwork, IAdNetwork>? wrap = null)
    {
        var network = new HouseAdNetwork(game.World, new HouseAdOptions { Latency = latency, FillRate = fill }, PromotionCatalog.LoadBuiltIn(), static () => true);
        var keeper = game.World.CreateObject("HouseAdNetworkLifetime");
        keeper.MarkPersistent();
        keeper.AddComponent<NetworkLifetime>().Network = network;
        game.World.Services.Set(wrap?.Invoke(network) ?? network);
        return network;
    }

    /// <summary>The full-screen ad up now, or null.</summary>
    public static HouseFullScreenAd? Current(TestWorld game) =>
        game.World.Objects.Find(HouseAdOverlay.BannerCanvasName)?.GetComponent<HouseAdOverlay>()?.Current;

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <see cref="Limit"/> of wall-clock time.</summary>
    public static int RunUntil(TestWorld game, Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + Limit;
        for (int frames = 1; ; frames++)
        {
            game.RunFrames(1);
            if (condition())
                return frames;
            if (DateTime.UtcNow > until)
                throw new XunitException($"{what} did not happen within {Limit.TotalSeconds} s");
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits for the ads manager's first initialisation to settle, then closes the app-open ad it put up.</summary>
    public static void Settle(TestWorld game, AdsManager ads, bool filled)
    {
        bool removed = game.Store.GetInt(ProgressKeys.AdsUnlock) == 1;
        RunUntil(game, () => ads.rewardedAd != null && (removed || (ads.smallBannerView != null && ads.largeBannerView != null)), "the network's initialisation");
        if (filled)
        {
            RunUntil(game, () => ads.rewardedAd!.IsLoaded() && ads.rewardedInterstitialAd != null
                && (removed || (ads.interstitial?.IsLoaded() == true && Current(game)?.Format == HouseAdFormat.AppOpen)), "the loads and the app-open ad");
            if (!removed)
                Close(game);
        }
        else if (removed)
        {
            RunUntil(game, () => game.Logged(LogLevel.Info, "rewardInterstitialAdLoaded"), "the rewarded loads");
        }
        else
        {
            RunUntil(game, () => game.Logged(LogLevel.Info, "Failed to load the ad. (reason: No fill"), "the unfilled app-open load");
        }
    }

    /// <summary>Clicks the full-screen ad's close button once it shows and waits until the manager has heard it closed.</summary>
    public static void Close(TestWorld game)
    {
        var ad = Current(game) ?? throw new XunitException("No full-screen ad is up to close");
        RunUntil(game, () => game.World.UI.IsVisible(HouseAdOverlay.CloseButtonName), "the close button");
        bool closed = false;
        ad.Closed += () => closed = true;
        game.Click(HouseAdOverlay.CloseButtonName);
        RunUntil(game, () => Volatile.Read(ref closed), "the closed event");
        game.RunFrames(1);
    }

    /// <summary>Waits until the manager holds a loaded rewarded ad: the one asked for after the last show.</summary>
    public static void WaitForRewarded(TestWorld game) =>
        RunUntil(game, () => AdsManager.Instance?.rewardedAd?.IsLoaded() == true, "the next rewarded ad");

    /// <summary>Watches the rewarded ad up now until its countdown pays, then closes it, as a player after the reward does.</summary>
    public static void WatchToTheEnd(TestWorld game)
    {
        var ad = Current(game) ?? throw new XunitException("No rewarded ad is up to watch");
        Assert.True(ad.Format is HouseAdFormat.Rewarded or HouseAdFormat.RewardedInterstitial, $"a {ad.Format} ad is up, not a rewarded one");
        RunUntil(game, () => game.World.UI.TextOf(HouseAdOverlay.CountdownName) == HouseAdOverlay.RewardEarnedText, "the end of the countdown");
        Close(game);
    }

    private sealed class NetworkLifetime : Component
    {
        public HouseAdNetwork? Network;

        protected override void OnDestroy() => Network?.Dispose();
    }
}
