/*
 * Plays rewarded ads in the menu and in levels and checks the stored keys afterwards. A test picks
 * the reward through the static AdsManager.rewardType, directly or by a button, shows the ad, and
 * either watches it to the end or closes it early. Because the kind outlives the ad, a later show
 * pays the same kind again. The level tests cover rewards that depend on the running scene.
 */
using Longshot.Engine;
using Longshot.Game.Tests.Menus;
using Longshot.Game.Tests.Play;
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>Rewarded ads watched to the end through the real network: what each kind pays, the fallback, and late rewards.</summary>
public sealed class RewardedAdTests
{
    private static TestWorld Menu(TimeSpan latency = default, Action<TestWorld>? prepare = null) =>
        MenuGame.Start(online: true, prepare: g =>
        {
            // Gold starts at 500, so a payment shows as a difference; prepare runs afterwards and
            // may replace it.
            g.Store.SetInt("gold", 500);
            prepare?.Invoke(g);
            RecordingServices.Install(g, latency: latency);
        });

    /// <summary>
    /// Compared as one tuple, so a kind that pays its own reward and also touches another key
    /// fails.
    /// </summary>
    private static (int Gold, int Gun2Ads, int Gun3, int Level) Keys(TestWorld game) =>
        (game.Store.GetInt("gold"), game.Store.GetInt("Gun2TimesWatched"), game.Store.GetInt("Gun3Lock"), game.Store.GetInt("levelCompleted"));

    /// <summary>
    /// HundredGold turns 500 into 600, GunTwoAd raises its watch count from 0 to 1, and GunThreeAd
    /// sets its key to 1; the kinds 0, 7 and -1 must change nothing.
    /// </summary>
    [Theory]
    [InlineData(RewardKind.GunTwoAd, 500, 1, 0)]
    [InlineData(RewardKind.HundredGold, 600, 0, 0)]
    [InlineData(RewardKind.GunThreeAd, 500, 0, 1)]
    [InlineData(0, 500, 0, 0)]
    [InlineData(7, 500, 0, 0)]
    [InlineData(-1, 500, 0, 0)]
    public void CompletedAd_PaysTheRewardOfTheKind_OnTheGunChoice(int kind, int gold, int gun2Ads, int gun3)
    {
        using var game = Menu();
        game.RunFrames(2);
        game.PointerClick("PlayButton");
        Assert.NotNull(GunsManager.instance);

        AdsManager.rewardType = kind;
        AdsManager.Instance!.ShowAdmobRewardedAd();
        Assert.Equal(HouseAdFormat.Rewarded, HouseAds.Current(game)?.Format);
        HouseAds.WatchToTheEnd(game);

        Assert.Equal((gold, gun2Ads, gun3, 0), Keys(game));
        // Paying does not reset the kind.
        Assert.Equal(kind, AdsManager.rewardType);
    }

    [Fact]
    public void ClosedBeforeTheCountdownEnds_PaysNothing()
    {
        using var game = Menu();
        game.RunFrames(2);

        game.PointerClick("Get100GoldButton");
        HouseAds.Close(game);
        // Gives a late reward six seconds of game time to turn up before the gold is checked.
        game.RunSeconds(6f);

        Assert.Equal(500, game.Store.GetInt("gold"));
        Assert.True(game.Log.Contains("HandleRewardedAdClosed event received"));
        Assert.False(AdsManager.Instance!.IsFullScreenAdUp);
    }

    [Fact]
    public void WatchAd_RightAfterStart_GrantsNothing_AndAfterA100GoldAd_Grants100GoldAgain()
    {
        using var game = Menu();
        game.RunFrames(2);
        var menu = MenuGame.Menu;

        // watchAd uses the kind already set instead of choosing one, so the gold goes 500, 500
        // with none chosen, 600 after the 100-gold button, and 700 when asked again.
        menu.watchAd();
        HouseAds.WatchToTheEnd(game);
        Assert.Equal(500, game.Store.GetInt("gold"));
        Assert.False(MenuGame.Shown(game, "RewardedPopup"));

        // A show uses up the loaded ad; without this wait the next request could fall back on the
        // rewarded interstitial.
        HouseAds.WaitForRewarded(game);
        game.PointerClick("Get100GoldButton");
        HouseAds.WatchToTheEnd(game);
        Assert.Equal(600, game.Store.GetInt("gold"));
        Assert.True(MenuGame.Shown(game, "WatchAnotherAdButton"));

        HouseAds.WaitForRewarded(game);
        game.PointerClick("WatchAnotherAdButton");
        HouseAds.WatchToTheEnd(game);
        Assert.Equal(700, game.Store.GetInt("gold"));
        Assert.Equal(RewardKind.HundredGold, AdsManager.rewardType);
    }

    [Fact]
    public void NoRewardedAdLoaded_FallsBackOnTheRewardedInterstitial_WhichPaysTheSameKind()
    {
        // Long enough that the rewarded ad asked for after a show is still loading when the player asks again.
        using var game = Menu(latency: TimeSpan.FromMilliseconds(1500));
        game.RunFrames(2);
        var ads = AdsManager.Instance!;

        game.PointerClick("Get100GoldButton");
        // Closing early pays nothing but leaves the kind at 100 gold, so the 600 at the end comes
        // from the fallback alone.
        HouseAds.Close(game);
        Assert.False(ads.rewardedAd!.IsLoaded());
        var held = ads.rewardedInterstitialAd;
        Assert.NotNull(held);

        MenuGame.Menu.watchAd();
        Assert.Equal(HouseAdFormat.RewardedInterstitial, HouseAds.Current(game)?.Format);
        Assert.True(game.Log.Contains("rewardedInterstitialAd Loaded  : "));
        Assert.True(ads.IsFullScreenAdUp);
        HouseAds.WatchToTheEnd(game);

        Assert.Equal(600, game.Store.GetInt("gold"));
        Assert.False(ads.IsFullScreenAdUp);
        // Unlike the rewarded ad, the rewarded interstitial is not replaced after its show: the
        // manager still holds the same object.
        Assert.Same(held, ads.rewardedInterstitialAd);
    }

    [Fact]
    public void NothingLoaded_ShowsNothing_AndAsksForARewardedAd()
    {
        using var game = MenuGame.Start(online: true, prepare: g => RecordingServices.Install(g, interstitialReady: false));
        game.RunFrames(2);
        // Starting up writes this line as well, so the test compares against the count before the
        // button.
        int asked = game.Log.Count("rewardedAd Loaded  : ");

        MenuGame.Menu.Get100Coins();
        game.RunFrames(1);

        Assert.Null(HouseAds.Current(game));
        Assert.Equal(asked + 1, game.Log.Count("rewardedAd Loaded  : "));
        Assert.Equal(0, game.Log.Count("rewardedAd showed  : "));
    }

    /// <summary>
    /// Winning pays 200; the finished ad brings it to 400 in the running level, but leaves 200 once
    /// the main menu has replaced it.
    /// </summary>
    [Theory]
    [InlineData(false, 400)]
    [InlineData(true, 200)]
    public void DoubleReward_FinishedAfterTheLevelWasLeft_PaysNothing_AndLogsNoError(bool leftFirst, int gold)
    {
        using var level = new LevelScene(enemyTotal: 0, online: true, prepare: g => RecordingServices.Install(g));
        level.RunUntilSeconds(() => level.Control.winPanel.ActiveSelf, 10f, "the win panel");
        Assert.Equal(200, level.Store.GetInt("gold"));

        level.Control.DoubleRewardVideo();
        Assert.Equal(HouseAdFormat.Rewarded, HouseAds.Current(level)?.Format);
        if (leftFirst)
        {
            level.World.Scenes.LoadSceneNow(SceneIndex.MainMenu);
            // The ad stays up across the scene change, so its reward arrives with no
            // GameplayControl left to receive it.
            Assert.Null(GameplayControl.instance);
        }
        HouseAds.WatchToTheEnd(level);

        Assert.Equal(gold, level.Store.GetInt("gold"));
        // Any entry above or below Info fails, so a reward that is merely caught and logged as a
        // warning or error is noticed.
        Assert.DoesNotContain(level.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void SkipAd_WatchedToTheEnd_MarksTheSkip_UnlocksTheNextLevel_AndMovesOn()
    {
        // The level played is also the last one stored as completed, so skipping must move both
        // the stored progress and the menu's level index from 7 to 8.
        using var level = new LevelScene(levelIndex: 7, online: true, seedStore: s => s.SetInt("levelCompleted", 7), prepare: g => RecordingServices.Install(g));
        level.RunFrames(2);

        level.Control.skipLevel();
        Assert.Equal(RewardKind.SkipLevel, AdsManager.rewardType);
        HouseAds.WatchToTheEnd(level);

        Assert.True(level.Control.isSkip);
        Assert.Equal(8, level.Store.GetInt("levelCompleted"));
        Assert.Equal(8, MainMenuUI.levelIndex);
    }
}
