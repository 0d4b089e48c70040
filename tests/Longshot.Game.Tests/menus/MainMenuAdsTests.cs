/*
 * Tests what the main menu does with ads and with its unlock-everything actions. RecordingServices
 * writes each ad and analytics call into a journal, which the tests compare with the expected
 * calls, and HouseAds plays a rewarded ad to its end. The journal is usually cleared once the menu
 * has started, so that start-up calls do not count. Interstitial tests move time forward by hand,
 * because a sequence spans about two seconds.
 */
using Longshot.Game.Tests.Ads;
using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

/// <summary>The menu's rewarded ads, its interstitial sequences and the unlock-everything actions.</summary>
public sealed class MainMenuAdsTests
{
    [Fact]
    public void TwoCompleted100GoldAds_Add200_AndEveryGoldTextShowsIt()
    {
        List<string> journal = null!;
        // The callback fills the store and assigns the journal during Start, so the journal can be
        // used only once Start has returned.
        using var game = MenuGame.Start(online: true, prepare: g =>
        {
            g.Store.SetInt("gold", 500);
            journal = RecordingServices.Install(g);
        });
        game.RunFrames(2);
        journal.Clear();

        game.PointerClick("Get100GoldButton");
        Assert.Equal(5, AdsManager.rewardType);
        Assert.Equal(["rewarded.Show"], journal);
        HouseAds.WatchToTheEnd(game);
        Assert.True(MenuGame.Shown(game, "RewardedPopup"));
        Assert.Equal("100 GOLD REWARDED", game.World.UI.TextOf("RewardedPopupText"));
        Assert.True(MenuGame.Shown(game, "WatchAnotherAdButton"));

        // The next rewarded ad has to finish loading before the second press, or the press would
        // not give a second "rewarded.Show".
        HouseAds.WaitForRewarded(game);
        game.PointerClick("WatchAnotherAdButton");
        Assert.Equal(["rewarded.Show", "rewarded.Show"], journal);
        Assert.Equal(5, AdsManager.rewardType);
        HouseAds.WatchToTheEnd(game);

        Assert.Equal(700, game.Store.GetInt("gold"));
        // Each ad adds 100 and logs the new total: 500 becomes 600, then 700.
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
        // This menu starts without the recording services, so the press finds no ads manager.
        using var game = MenuGame.Start(prepare: g => g.Store.SetInt("gold", 40));
        game.RunFrames(2);

        game.PointerClick("Get100GoldButton");
        // The two seconds leave room for a late reward or popup, which must not come.
        game.RunSeconds(2f);

        Assert.Equal(40, game.Store.GetInt("gold"));
        Assert.False(MenuGame.Shown(game, "RewardedPopup"));
    }

    [Fact]
    public void ShowRewardedAd_StoresAnyKindItIsGiven()
    {
        List<string> journal = null!;
        using var game = MenuGame.Start(online: true, prepare: g => journal = RecordingServices.Install(g));
        game.RunFrames(1);

        MenuGame.Menu.showRewardedAd(3);
        Assert.Equal(3, AdsManager.rewardType);
        // The kind is stored even though this call shows no rewarded ad, and a negative number is
        // kept as given.
        MenuGame.Menu.showRewardedAd(-8);
        Assert.Equal(-8, AdsManager.rewardType);
        // The second ask comes while the next rewarded ad is still loading: it falls back on the rewarded interstitial.
        Assert.Equal(1, journal.Count(e => e == "rewarded.Show"));
        Assert.True(game.Log.Contains("rewardedInterstitialAd Loaded  : "));
    }

    /// <summary>Online and with an interstitial ready, each sequence shows the notice, then the ad after 1 s, then hides the notice 1 s later.</summary>
    [Fact]
    public void Interstitial_OfAPanelChange_ShowsTheNotice_ThenTheAd_InRealTime()
    {
        List<string> journal = null!;
        using var game = MenuGame.Start(online: true, prepare: g => journal = RecordingServices.Install(g));
        game.RunFrames(2);
        // Stops game time, so the sequence can move on only if its waits run on real time.
        game.Clock.TimeScale = 0f;
        journal.Clear();

        game.Click("PlayButton");
        game.Click("GunBackButton");
        Assert.True(MenuGame.Shown(game, "AdMightApear"));
        // Going back has hidden the small banner and put up the notice, but the interstitial must
        // wait its second, so it is not in the journal yet.
        Assert.Equal(["design Gerage_V13", "small.Hide"], journal);

        // Slightly more than the 1 s wait, so the ad is up while the notice still shows. The next
        // second passes the end of the sequence at 2 s.
        game.RunSeconds(1.05f);
        Assert.Contains("interstitial.Show", journal);
        Assert.True(MenuGame.Shown(game, "AdMightApear"));
        game.RunSeconds(1f);
        Assert.False(MenuGame.Shown(game, "AdMightApear"));
    }

    [Fact]
    public void FastClicksBetweenPanels_WhileInterstitialsRun_EachSequenceEnds_AndTheNoticeEndsHidden()
    {
        List<string> journal = null!;
        using var game = MenuGame.Start(online: true, prepare: g => journal = RecordingServices.Install(g));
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
        // The clicks above and this visit to the settings all happen well inside the first
        // sequence's two seconds, so the notice must still be showing.
        game.PointerClick("SettingsButton");
        game.PointerClick("SettingsDoneButton");
        Assert.True(MenuGame.Shown(game, "AdMightApear"));

        // Longer than one full sequence, so even the last one started has ended. The notice must
        // be hidden by then, however the overlapping ends fall.
        game.RunSeconds(2.1f);

        // One interstitial per load: the others find it shown, and the next is asked for a second of game time after each try.
        Assert.Equal(1, journal.Count(e => e == "interstitial.Show"));
        Assert.False(MenuGame.Shown(game, "AdMightApear"));
        Assert.True(MenuGame.Shown(game, "MainPanel"));
        Assert.False(MenuGame.Shown(game, "GunSelectionPanel"));
    }

    [Fact]
    public void Offline_OrWithNoInterstitialReady_TheSequenceShowsNoAd_AndHidesTheNotice()
    {
        List<string> journal = null!;
        // An interstitial is marked ready here, so being offline is the only thing that keeps it
        // from showing.
        using var offline = MenuGame.Start(online: false, prepare: g => journal = RecordingServices.Install(g, interstitialReady: true));
        offline.RunFrames(2);
        // Turned on by hand, because offline the sequence never shows the notice, and a check that
        // it is hidden would prove nothing.
        MenuGame.Menu.AdMightApear.SetActive(true);
        journal.Clear();

        offline.Click("PlayButton");
        offline.Click("GunBackButton");
        offline.RunFrames(1);

        // Offline from the start the network was never initialised: there is no banner to hide.
        Assert.Equal(["design Gerage_V13"], journal);
        Assert.False(MenuGame.Shown(offline, "AdMightApear"));

        List<string> quiet = null!;
        using var notReady = MenuGame.Start(online: true, prepare: g => quiet = RecordingServices.Install(g, interstitialReady: false));
        notReady.RunFrames(2);
        notReady.Click("PlayButton");
        notReady.Click("GunBackButton");
        // Outlasts the whole two-second sequence, so an ad shown late would still be caught.
        notReady.RunSeconds(2.5f);
        Assert.DoesNotContain("interstitial.Show", quiet);
        // The banner is hidden even though no interstitial follows, which shows that the sequence
        // did run.
        Assert.Contains("small.Hide", quiet);
    }

    [Fact]
    public void LargeSequence_HidesTheLargeBannerForTheInterstitial_AndShowsItAfter()
    {
        List<string> journal = null!;
        using var game = MenuGame.Start(online: true, prepare: g => journal = RecordingServices.Install(g));
        game.RunFrames(2);
        journal.Clear();

        // showAdmobLarge only supplies the sequence; StartSequence is what runs it.
        MenuGame.Menu.StartSequence(MenuGame.Menu.showAdmobLarge());
        game.RunSeconds(2.1f);

        // The manager itself hides both banners again as the interstitial goes up.
        Assert.Equal(["small.Hide", "large.Hide", "small.Hide", "large.Hide", "interstitial.Show", "large.Show"], journal);
        Assert.False(MenuGame.Shown(game, "AdMightApear"));
    }

    [Fact]
    public void UnlockAll_FromTheOffer_UnlocksLevelsGunsAndAdsOff_AndShowsItAtOnce()
    {
        List<string> journal = null!;
        using var game = MenuGame.Start(memoryMegabytes: 4096, online: true, prepare: g =>
        {
            // Exactly the price, so the purchase leaves 0 gold.
            g.Store.SetInt("gold", MainMenuUI.UnlockEverythingPrice);
            journal = RecordingServices.Install(g);
        });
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
        // Buying also turns ads off, so both banners go at once, and the exact list shows that no
        // ad was shown.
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
        // The frame lets the destruction take effect; only then is the static instance null, which
        // is the case this test needs.
        game.RunFrames(1);
        Assert.Null(GunsManager.instance);

        MenuGame.Menu.UnlockAllGame();
        // The keys must be written to the store without any help from GunsManager, since none is
        // alive.
        Assert.Equal(1, game.Store.GetInt("Gun2Lock"));
        Assert.Equal(1, game.Store.GetInt("Gun3Lock"));

        // Loading the menu again creates a new gun choice, which has to take its locks from the
        // stored keys.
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
        // Opening the levels is narrower than UnlockAllGame: the flags for everything unlocked and
        // for ads off stay at 0.
        Assert.Equal(0, game.Store.GetInt("AllUnlocked"));
        Assert.Equal(0, game.Store.GetInt("ADSUNLOCK"));
    }
}
