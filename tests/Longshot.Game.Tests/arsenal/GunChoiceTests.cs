/*
 * Drives the gun choice panel of a running test menu and checks what is shown, stored and asked of
 * the ad service. OpenGunChoice seeds the saved keys, opens the panel and returns the world with a
 * journal of recorded calls; the tests then act, mostly by clicking, and read the outcome from
 * MenuGame.Guns, the store and AdsManager. Page indexes count from 0, while gun numbers, page
 * names and the stored "CurrentGun" count from 1, so gun 3 sits on page 2.
 */
using Longshot.Game.Tests.Ads;
using Longshot.Engine;
using Longshot.Game.Tests.Menus;

namespace Longshot.Game.Tests.Arsenal;

/// <summary>The gun choice panel, clicked through with the pointer: paging, the locks, the ads towards gun 2, gun 3 for gold or an ad, the choice.</summary>
public sealed class GunChoiceTests
{
    /// <summary>
    /// Opens the panel from the main menu. The seed runs inside prepare, together with the
    /// recording services, so the stored values are in place before the first click.
    /// </summary>
    private static TestWorld OpenGunChoice(Action<SettingsStore>? seed, out List<string> journal)
    {
        // A lambda cannot capture an out parameter, so the list goes through this local and
        // reaches journal once Start has returned.
        List<string> recorded = null!;
        var game = MenuGame.Start(online: true, prepare: g =>
        {
            seed?.Invoke(g.Store);
            recorded = RecordingServices.Install(g);
        });
        journal = recorded;
        game.RunFrames(2);
        game.PointerClick("PlayButton");
        // Calls recorded while starting and opening the panel are dropped, which lets a test
        // compare the whole journal with its own clicks.
        journal.Clear();
        return game;
    }

    /// <summary>
    /// Finds the visible page by looking at the panels themselves, then requires the stored index
    /// and the page's name to agree with it.
    /// </summary>
    private static int ShownPage(TestWorld game)
    {
        var pages = MenuGame.Guns.GunPanels;
        int shown = -1;
        for (int i = 0; i < pages.Length; i++)
        {
            if (pages[i].ActiveSelf)
            {
                // Fails on a second active page, because shown has then already left -1.
                Assert.Equal(-1, shown);
                shown = i;
            }
        }
        Assert.Equal(MenuGame.Guns.currentGunPanelIndex, shown);
        Assert.True(MenuGame.Shown(game, "GunPage" + (shown + 1)));
        return shown;
    }

    /// <summary>The page to start on, the arrows pressed ('>' next, '<' back), the page shown after.</summary>
    [Theory]
    [InlineData(0, ">", 1)]
    [InlineData(1, ">>", 0)]
    [InlineData(2, ">", 0)]
    [InlineData(0, "<", 2)]
    [InlineData(1, "<", 0)]
    [InlineData(0, "<<<", 0)]
    [InlineData(0, ">>>>", 1)]
    [InlineData(2, "<>", 2)]
    public void Paging_WrapsAtBothEnds_AndShowsExactlyOnePage(int start, string presses, int expected)
    {
        using var game = OpenGunChoice(null, out _);
        // The index is set directly, so SetPanel has to follow to bring the visible page into line
        // before the arrows are pressed.
        MenuGame.Guns.currentGunPanelIndex = start;
        MenuGame.Guns.SetPanel();

        // From page 1, ">>" goes 2, 0; from page 0, "<<<" goes 2, 1, 0 and ">>>>" goes 1, 2, 0, 1.
        foreach (char press in presses)
            game.PointerClick(press == '>' ? "NextGunButton" : "PreviousGunButton");

        Assert.Equal(expected, ShownPage(game));
    }

    [Fact]
    public void SetUp_ShowsTheLocks_ThePrice_AndTheAdsWatched()
    {
        // Neither lock key is stored, so both guns count as locked; the one ad already watched
        // should give "1/2".
        using var game = OpenGunChoice(s => s.SetInt("Gun2TimesWatched", 1), out _);
        var guns = MenuGame.Guns;

        Assert.True(guns.Gun2Lock.ActiveSelf);
        Assert.True(guns.Gun3Lock.ActiveSelf);
        Assert.Equal("1000/-", guns.Gun3PriceText.Text);
        Assert.Equal("1/2", guns.Gun2TimesWatchedText.Text);
        Assert.True(MenuGame.Shown(game, "UnlockGunsButton"));
        Assert.Equal(0, ShownPage(game));
    }

    /// <summary>"Gun2Lock" and "Gun3Lock" as stored, whether each overlay shows, and whether the unlock button stays.</summary>
    [Theory]
    [InlineData(0, 0, true, true, true)]
    [InlineData(1, 0, false, true, true)]
    [InlineData(1, 1, false, false, false)]
    [InlineData(5, 1, false, false, true)]
    [InlineData(-1, 2, false, false, true)]
    public void LockOverlays_CountAnyNonZeroAsUnlocked_ButOnlyBothAtOneHideTheUnlockButton(int gun2, int gun3, bool lock2, bool lock3, bool unlockButton)
    {
        // In the row (5, 1), 5 is not 0, so gun 2's overlay goes, but it is not 1 either, so the
        // unlock button stays.
        using var game = OpenGunChoice(s =>
        {
            s.SetInt("Gun2Lock", gun2);
            s.SetInt("Gun3Lock", gun3);
        }, out _);

        Assert.Equal(lock2, MenuGame.Guns.Gun2Lock.ActiveSelf);
        Assert.Equal(lock3, MenuGame.Guns.Gun3Lock.ActiveSelf);
        Assert.Equal(unlockButton, MenuGame.Shown(game, "UnlockGunsButton"));
    }

    [Fact]
    public void Gun2_TakesTwoCompletedAds_CountingOnTheButton_WithTheAdsLeftInOrange()
    {
        using var game = OpenGunChoice(null, out var journal);
        game.PointerClick("NextGunButton");

        game.PointerClick("Gun2AdButton");
        // Gun 2's ad is asked for as reward type 4, while the gun 3 tests expect 6.
        Assert.Equal(4, AdsManager.rewardType);
        Assert.Equal(["rewarded.Show"], journal);
        // The click only asks for the ad; the count and the popup checked below follow from
        // watching it through.
        HouseAds.WatchToTheEnd(game);

        var guns = MenuGame.Guns;
        Assert.Equal("1/2", guns.BtnText.Text);
        Assert.Equal("WATCH 1 AD TO UNLOCK THIS GUN", guns.unloackTextOnBtn.Text);
        Assert.Equal("ONLY <color=#ffa800>1</color> AD(S) LEFT TO WATCH TO UNLOCK GUN", guns.RewardedPopupText.Text);
        // Text keeps the colour markup, while Runs holds it already parsed: one coloured run with
        // "1" in it, and no '<' left in any run.
        var orange = Assert.Single(guns.RewardedPopupText.Runs, r => r.Color != null);
        Assert.Equal("1", orange.Text);
        Assert.Equal(Color.FromHex("#ffa800"), orange.Color);
        Assert.DoesNotContain(guns.RewardedPopupText.Runs, r => r.Text.Contains('<', StringComparison.Ordinal));
        // The first ad is counted in the store, but the lock key stays 0 until the second one.
        Assert.Equal(1, game.Store.GetInt("Gun2TimesWatched"));
        Assert.Equal(0, game.Store.GetInt("Gun2Lock"));
        Assert.True(guns.Gun2Lock.ActiveSelf);
        Assert.True(MenuGame.Shown(game, "RewardedPopup"));
        Assert.True(MenuGame.Shown(game, "WatchAnotherAdButton"));

        // The popup's own button asks for the second ad, of the kind asked for last.
        HouseAds.WaitForRewarded(game);
        game.PointerClick("WatchAnotherAdButton");
        Assert.Equal(["rewarded.Show", "rewarded.Show"], journal);
        HouseAds.WatchToTheEnd(game);

        Assert.Equal("2/2", guns.BtnText.Text);
        Assert.Equal(1, game.Store.GetInt("Gun2Lock"));
        // The unlock sets the stored count back to 0 although the button still reads "2/2", so
        // label and key differ on purpose here.
        Assert.Equal(0, game.Store.GetInt("Gun2TimesWatched"));
        Assert.False(guns.Gun2Lock.ActiveSelf);
        Assert.Equal("GUN UNLOCKED", guns.RewardedPopupText.Text);
        Assert.False(MenuGame.Shown(game, "WatchAnotherAdButton"));
        Assert.True(guns.Gun3Lock.ActiveSelf);
    }

    /// <summary>Gold held against the price of 1000, and what buying does.</summary>
    [Theory]
    [InlineData(1000, true, 0)]
    [InlineData(999, false, 999)]
    [InlineData(4000, true, 3000)]
    [InlineData(0, false, 0)]
    public void Gun3_ForGold_UnlocksAtThePrice_OrOpensTheNotEnoughGoldDialog(int gold, bool bought, int goldAfter)
    {
        using var game = OpenGunChoice(s => s.SetInt("gold", gold), out _);
        // Going back from page 0 wraps to page 2, where gun 3 is.
        game.PointerClick("PreviousGunButton");

        game.PointerClick("Gun3BuyButton");

        // With 4000 gold, 1000 is taken and 3000 stays; with 999, one short of the price, nothing
        // is taken.
        Assert.Equal(goldAfter, game.Store.GetInt("gold"));
        Assert.Equal(bought ? 1 : 0, game.Store.GetInt("Gun3Lock"));
        Assert.Equal(!bought, MenuGame.Guns.Gun3Lock.ActiveSelf);
        Assert.Equal(!bought, MenuGame.Shown(game, "NotEnonughCoinsPanel"));
        Assert.Equal(goldAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), game.World.UI.TextOf("GunGoldText"));
        // When the UI has no text under this name, the first of the menu's gold texts is checked
        // in its place.
        Assert.Equal(goldAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), game.World.UI.TextOf("MainGoldText") ?? MenuGame.Menu.GoldTexts[0].Text);
    }

    [Fact]
    public void Gun3_ForOneAd_FromTheNotEnoughGoldDialog_ClosesIt_AndUnlocksTheGun()
    {
        // Ten gold is far below the price of 1000, so the buy button leads to the dialog that
        // offers the ad.
        using var game = OpenGunChoice(s => s.SetInt("gold", 10), out var journal);
        game.PointerClick("PreviousGunButton");
        game.PointerClick("Gun3BuyButton");
        Assert.True(MenuGame.Shown(game, "NotEnonughCoinsPanel"));

        game.PointerClick("NotEnoughGoldAdButton");
        Assert.Equal(6, AdsManager.rewardType);
        Assert.Equal(["rewarded.Show"], journal);
        HouseAds.WatchToTheEnd(game);

        Assert.False(MenuGame.Shown(game, "NotEnonughCoinsPanel"));
        Assert.Equal(1, game.Store.GetInt("Gun3Lock"));
        Assert.False(MenuGame.Guns.Gun3Lock.ActiveSelf);
        Assert.Equal("GUN UNLOCKED", game.World.UI.TextOf("RewardedPopupText"));
        Assert.False(MenuGame.Shown(game, "WatchAnotherAdButton"));
        // The gun was paid for with the ad, so the gold stays untouched.
        Assert.Equal(10, game.Store.GetInt("gold"));
    }

    [Fact]
    public void Gun3AdButton_OnTheLock_AsksForTheGun3Reward()
    {
        using var game = OpenGunChoice(null, out var journal);
        game.PointerClick("PreviousGunButton");

        game.PointerClick("Gun3AdButton");

        Assert.Equal(6, AdsManager.rewardType);
        Assert.Equal(["rewarded.Show"], journal);
        // Asking for the ad unlocks nothing by itself; in the test above, the lock opens after the
        // ad is watched to its end.
        Assert.Equal(0, game.Store.GetInt("Gun3Lock"));
    }

    [Fact]
    public void UnlockCharacterNow_UnlocksOnlyGuns2And3()
    {
        using var game = OpenGunChoice(null, out _);
        var guns = MenuGame.Guns;
        // The number of stored keys shows whether a call wrote a new one: guns 1 and 4 may not add
        // any.
        int keys = game.Store.All.Count;

        guns.UnlockCharacterNow(1);
        guns.UnlockCharacterNow(4);
        Assert.Equal(keys, game.Store.All.Count);
        Assert.True(guns.Gun2Lock.ActiveSelf);

        guns.UnlockCharacterNow(3);
        Assert.Equal(1, game.Store.GetInt("Gun3Lock"));
        Assert.True(guns.Gun2Lock.ActiveSelf);
        Assert.False(guns.Gun3Lock.ActiveSelf);
    }

    [Fact]
    public void Select_StoresTheGun_AndGoesOnToTheModeChoice()
    {
        // Starts from gun 3, so that storing gun 1 is a visible change.
        using var game = OpenGunChoice(s => s.SetInt("CurrentGun", 3), out _);

        game.PointerClick("SelectGun1Button");

        Assert.Equal(1, game.Store.GetInt("CurrentGun"));
        Assert.False(MenuGame.Shown(game, "GunSelectionPanel"));
        Assert.True(MenuGame.Menu.ModePanel.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, "SelectGun2Button")]
    [InlineData(2, "SelectGun3Button")]
    public void ALockedGunsSelectButton_SitsUnderItsLock_SoAClickThereChoosesNothing(int page, string select)
    {
        // Gun 1 is stored beforehand, so a click that got through to gun 2 or 3 would show in the
        // key.
        using var game = OpenGunChoice(s => s.SetInt("CurrentGun", 1), out _);
        MenuGame.Guns.currentGunPanelIndex = page;
        MenuGame.Guns.SetPanel();

        game.PointerClick(select);

        Assert.Equal(1, game.Store.GetInt("CurrentGun"));
        Assert.True(MenuGame.Shown(game, "GunSelectionPanel"));
    }

    [Fact]
    public void AnUnlockedGun_IsChosenWithItsSelectButton()
    {
        // With the lock key at 1 the overlay is gone, and the click reaches the same button that
        // is covered in the test above.
        using var game = OpenGunChoice(s => s.SetInt("Gun2Lock", 1), out _);
        game.PointerClick("NextGunButton");

        game.PointerClick("SelectGun2Button");

        Assert.Equal(2, game.Store.GetInt("CurrentGun"));
        Assert.False(MenuGame.Shown(game, "GunSelectionPanel"));
    }

    [Fact]
    public void UnlockAllButton_OnTheGunChoice_OpensTheUnlockOffer_WhoseGoldPurchaseOpensBothGunsAtOnce()
    {
        // Holds exactly the price, so the purchase should go through and leave 0 gold.
        using var game = OpenGunChoice(s => s.SetInt("gold", MainMenuUI.UnlockEverythingPrice), out _);

        game.PointerClick("UnlockGunsButton");

        Assert.True(MenuGame.Shown(game, "UnlockPanel"));
        // Opening the offer must not unlock anything yet; that takes the purchase below.
        Assert.Equal(0, game.Store.GetInt("Gun2Lock"));

        game.PointerClick("UnlockAllButton");

        Assert.Equal(0, game.Store.GetInt("gold"));
        Assert.False(MenuGame.Shown(game, "UnlockPanel"));
        Assert.False(MenuGame.Shown(game, "Gun2Lock"));
        Assert.False(MenuGame.Shown(game, "Gun3Lock"));
        Assert.False(MenuGame.Shown(game, "UnlockGunsButton"));
        Assert.Equal("0", game.World.UI.TextOf("GunGoldText"));
    }
}
