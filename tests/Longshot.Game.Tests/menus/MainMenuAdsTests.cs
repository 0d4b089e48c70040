using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

/// <summary>The menu's rewarded ads, its interstitial sequences and the unlock-everything actions.</summary>
public sealed class MainMenuAdsTests
{
    [Fact]
    public void TwoCompleted100GoldAds_Add200_AndEveryGoldTextShowsIt()
    {
        using var game = MenuGame.Start(prepare: g => g.Store.SetInt("gold", 500));
        var journal = RecordingServices.Install(game);
        game.RunFrames(2);
        journal.Clear();

        game.PointerClick("Get100GoldButton");
        Assert.Equal(5, RewardRequest.rewardType);
        Assert.Equal(["rewarded.Show"], journal);
        // The ads manager calls the reward when the player has watched the ad.
        MenuGame.Menu._Get100Coins();
        Assert.True(MenuGame.Shown(game, "RewardedPopup"));
        Assert.Equal("100 GOLD REWARDED", game.World.UI.TextOf("RewardedPopupText"));
        Assert.True(MenuGame.Shown(game, "WatchAnotherAdButton"));

        game.PointerClick("WatchAnotherAdButton");
        Assert.Equal(["rewarded.Show", "rewarded.Show"], journal);
        Assert.Equal(5, RewardRequest.rewardType);
        MenuGame.Menu._Get100Coins();

        Assert.Equal(700, game.Store.GetInt("gold"));
        Assert.True(game.Log.Contains("COINS: 600"));
        Assert.True(game.Log.Contains("COINS: 700"));
        foreach (var text in MenuGame.Menu.GoldTexts)
            Assert.Equal("700", text.Text);
        game.PointerClick("RewardedPopupOkButton");
        Assert.False(MenuGame.Shown(game, "RewardedPopup"));
    }

    [Fact]
    public void RewardedAds_WithNoAdsManager_AreSkipped_AndGrantNothing()
    {
        using var game = MenuGame.Start(prepare: g => g.Store.SetInt("gold", 40));
        game.RunFrames(2);

        game.PointerClick("Get100GoldButton");
        game.RunSeconds(2f);

        Assert.Equal(40, game.Store.GetInt("gold"));
        Assert.False(MenuGame.Shown(game, "RewardedPopup"));
    }

    [Fact]
    public void ShowRewardedAd_StoresAnyKindItIsGiven()
    {
        using var game = MenuGame.Start();
        var journal = RecordingServices.Install(game);
        game.RunFrames(1);

        MenuGame.Menu.showRewardedAd(3);
        Assert.Equal(3, RewardRequest.rewardType);
        MenuGame.Menu.showRewardedAd(-8);
        Assert.Equal(-8, RewardRequest.rewardType);
        Assert.Equal(2, journal.Count(e => e == "rewarded.Show"));
    }

    /// <summary>Online and with an interstitial ready, each sequence shows the notice, then the ad after 1 s, then hides the notice 1 s later.</summary>
    [Fact]
    public void Interstitial_OfAPanelChange_ShowsTheNotice_ThenTheAd_InRealTime()
    {
        using var game = MenuGame.Start(online: true);
        var journal = RecordingServices.Install(game);
        game.RunFrames(2);
        game.Clock.TimeScale = 0f;
        journal.Clear();

        game.Click("PlayButton");
        game.Click("GunBackButton");
        Assert.True(MenuGame.Shown(game, "AdMightApear"));
        Assert.Equal(["design Gerage_V13", "small.Hide"], journal);

        game.RunSeconds(1.05f);
        Assert.Contains("interstitial.Show", journal);
        Assert.True(MenuGame.Shown(game, "AdMightApear"));
        game.RunSeconds(1f);
        Assert.False(MenuGame.Shown(game, "AdMightApear"));
    }

    [Fact]
    public void FastClicksBetweenPanels_WhileInterstitialsRun_EachSequenceEnds_AndTheNoticeEndsHidden()
    {
        using var game = MenuGame.Start(online: true);
        var journal = RecordingServices.Install(game);
        game.RunFrames(2);
        journal.Clear();

        // Back and forth between the main panel and the gun choice, a click every few frames: four sequences overlap.
        for (int i = 0; i < 4; i++)
        {
            game.PointerClick("PlayButton");
            game.RunFrames(3);
            game.PointerClick("GunBackButton");
            game.RunFrames(3);
        }
        game.PointerClick("SettingsButton");
        game.PointerClick("SettingsDoneButton");
        Assert.True(MenuGame.Shown(game, "AdMightApear"));

        game.RunSeconds(2.1f);

        Assert.Equal(5, journal.Count(e => e == "interstitial.Show"));
        Assert.False(MenuGame.Shown(game, "AdMightApear"));
        Assert.True(MenuGame.Shown(game, "MainPanel"));
        Assert.False(MenuGame.Shown(game, "GunSelectionPanel"));
    }

    [Fact]
    public void Offline_OrWithNoInterstitialReady_TheSequenceOnlyHidesTheSmallBannerAndTheNotice()
    {
        using var offline = MenuGame.Start(online: false);
        var journal = RecordingServices.Install(offline, interstitialReady: true);
        offline.RunFrames(2);
        MenuGame.Menu.AdMightApear.SetActive(true);
        journal.Clear();

        offline.Click("PlayButton");
        offline.Click("GunBackButton");
        offline.RunFrames(1);

        Assert.Equal(["design Gerage_V13", "small.Hide"], journal);
        Assert.False(MenuGame.Shown(offline, "AdMightApear"));

        using var notReady = MenuGame.Start(online: true);
        var quiet = RecordingServices.Install(notReady, interstitialReady: false);
        notReady.RunFrames(2);
        notReady.Click("PlayButton");
        notReady.Click("GunBackButton");
        notReady.RunSeconds(2.5f);
        Assert.DoesNotContain("interstitial.Show", quiet);
    }

    [Fact]
    public void LargeSequence_HidesTheLargeBannerForTheInterstitial_AndShowsItAfter()
    {
        using var game = MenuGame.Start(online: true);
        var journal = RecordingServices.Install(game);
        game.RunFrames(2);
        journal.Clear();

        MenuGame.Menu.StartSequence(MenuGame.Menu.showAdmobLarge());
        game.RunSeconds(2.1f);

        Assert.Equal(["small.Hide", "large.Hide", "interstitial.Show", "large.Show"], journal);
        Assert.False(MenuGame.Shown(game, "AdMightApear"));
    }

    [Fact]
    public void UnlockAll_FromTheOffer_UnlocksLevelsGunsAndAdsOff_AndShowsItAtOnce()
    {
        using var game = MenuGame.Start(memoryMegabytes: 4096, prepare: g => g.Store.SetInt("gold", MainMenuUI.UnlockEverythingPrice));
        var journal = RecordingServices.Install(game);
        game.RunSeconds(0.5f);
        journal.Clear();

        game.PointerClick("UnlockAllButton");

        var store = game.Store;
        Assert.Equal(0, store.GetInt("gold"));
        Assert.Equal(1, store.GetInt("AllUnlocked"));
        Assert.Equal(1, store.GetInt("ADSUNLOCK"));
        Assert.Equal(59, store.GetInt("levelCompleted"));
        Assert.Equal(59, store.GetInt("levelCompletedtimerMode"));
        Assert.Equal(1, store.GetInt("Gun2Lock"));
        Assert.Equal(1, store.GetInt("Gun3Lock"));
        Assert.Equal(["small.Hide", "large.Hide"], journal);
        Assert.False(MenuGame.Shown(game, "UnlockPanel"));
        Assert.False(MenuGame.Shown(game, "RemoveAdsButton"));
        Assert.False(MenuGame.Guns.Gun2Lock.ActiveSelf);
        Assert.False(MenuGame.Guns.Gun3Lock.ActiveSelf);
    }

    [Fact]
    public void UnlockAllGame_WithNoGunChoiceAlive_WritesTheGunKeysAnyway_AndTheNextMenuShowsThemUnlocked()
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        game.World.Destroy(MenuGame.Guns.GameObject);
        game.RunFrames(1);
        Assert.Null(GunsManager.instance);

        MenuGame.Menu.UnlockAllGame();
        Assert.Equal(1, game.Store.GetInt("Gun2Lock"));
        Assert.Equal(1, game.Store.GetInt("Gun3Lock"));

        game.World.Scenes.LoadScene(SceneIndex.MainMenu);
        game.RunFrames(2);
        game.Click("PlayButton");
        Assert.False(MenuGame.Guns.Gun2Lock.ActiveSelf);
        Assert.False(MenuGame.Guns.Gun3Lock.ActiveSelf);
        Assert.False(MenuGame.Shown(game, "UnlockGunsButton"));
    }

    [Fact]
    public void UnlockAllLevels_OpensEveryLevelOfBothModes()
    {
        using var game = MenuGame.Start(prepare: g => g.Store.SetInt("levelCompleted", 4));
        game.RunFrames(1);

        MenuGame.Menu.UnlockAllLevels();

        Assert.Equal(59, game.Store.GetInt("levelCompleted"));
        Assert.Equal(59, game.Store.GetInt("levelCompletedtimerMode"));
        Assert.Equal(0, game.Store.GetInt("AllUnlocked"));
        Assert.Equal(0, game.Store.GetInt("ADSUNLOCK"));
    }
}
