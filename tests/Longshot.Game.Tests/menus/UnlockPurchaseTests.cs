/*
 * Drives the main menu through real pointer clicks to check the two gold purchases: the offer that
 * unlocks everything (20000 gold) and the one that opens all levels (8000 gold). The tests put a
 * balance in the store before the menu starts, click, then compare the store, the gold texts and
 * the visible panels. The offer may come up by itself or through the play and guns buttons; the
 * level list is opened through the stand. The helpers at the end find buttons and texts by object
 * name, so renaming a scene object breaks these tests.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

/// <summary>
/// Everything at once from the unlock offer, and every level from the level list, bought for gold with the pointer:
/// only a balance that covers the price buys, the price is charged once, and the lines say what the balance lacks.
/// </summary>
public sealed class UnlockPurchaseTests
{
    /// <summary>
    /// The three balances sit around the price: 19999 is one short and must change nothing, 20000
    /// is just enough and leaves 0, and 25000 leaves 5000.
    /// </summary>
    [Theory]
    [InlineData(-1, false, "You need 1 more gold")]
    [InlineData(0, true, "You have 20000 gold")]
    [InlineData(5000, true, "You have 25000 gold")]
    public void TheOffer_BuysEverything_OnlyWhenTheBalanceCoversThePrice(int overPrice, bool buys, string line)
    {
        int gold = MainMenuUI.UnlockEverythingPrice + overPrice;
        using var game = MenuGame.Start(memoryMegabytes: 4096, prepare: g => g.Store.SetInt("gold", gold));
        game.RunSeconds(0.5f);
        // TextOf also reads inactive objects, so this line checks the words and not that the panel
        // is up.
        Assert.Equal(line, TextOf(game, "UnlockBalanceText"));
        Assert.Equal(buys, Button(game, "UnlockAllButton").Interactable);

        // In the one-short case the click lands on a button that is not interactable, and all the
        // checks below then expect the old state.
        game.PointerClick("UnlockAllButton");

        var store = game.Store;
        // With 25000 the expected rest is 5000; with 19999 the balance stays as it was.
        int left = buys ? gold - MainMenuUI.UnlockEverythingPrice : gold;
        Assert.Equal(left, store.GetInt("gold"));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(game, "MainGoldText"));
        int unlocked = buys ? 1 : 0;
        Assert.Equal([unlocked, unlocked, unlocked, unlocked], [store.GetInt("AllUnlocked"), store.GetInt("ADSUNLOCK"), store.GetInt("Gun2Lock"), store.GetInt("Gun3Lock")]);
        // Buying everything writes 59 as the completed level in both modes, which are stored under
        // separate keys.
        Assert.Equal(buys ? 59 : 0, store.GetInt("levelCompleted"));
        Assert.Equal(buys ? 59 : 0, store.GetInt("levelCompletedtimerMode"));
        Assert.Equal(!buys, MenuGame.Shown(game, "UnlockPanel"));
        Assert.Equal(!buys, MenuGame.Shown(game, "RemoveAdsButton"));
    }

    [Theory]
    [InlineData(-1, false, "You need 1 more gold")]
    [InlineData(0, true, "You have 8000 gold")]
    [InlineData(1000, true, "You have 9000 gold")]
    public void TheLevelList_BuysEveryLevel_OnlyWhenTheBalanceCoversThePrice(int overPrice, bool buys, string line)
    {
        int gold = MainMenuUI.AllLevelsPrice + overPrice;
        // The two modes start from different levels, 4 and 2, so a purchase that touched only one
        // of them, or mixed them up, would show below.
        using var menu = new MenuStand(classic: 4, time: 2, prepare: g => g.Store.SetInt("gold", gold));
        menu.OpenLevels();
        Assert.Equal(line, TextOf(menu.Game, "UnlockAllLevelsBalanceText"));
        Assert.Equal(buys, Button(menu.Game, "UnlockAllLevelsButton").Interactable);

        menu.Game.PointerClick("UnlockAllLevelsButton");

        var store = menu.Game.Store;
        int left = buys ? gold - MainMenuUI.AllLevelsPrice : gold;
        Assert.Equal(left, store.GetInt("gold"));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf(menu.Game, "LevelGoldCount"));
        Assert.Equal(buys ? 59 : 4, store.GetInt("levelCompleted"));
        Assert.Equal(buys ? 59 : 2, store.GetInt("levelCompletedtimerMode"));
        Assert.Equal(buys, menu.Tile(59).Interactable);
        // Tile 5 lies just past the 4 completed levels, so its third child is active until the
        // purchase opens the tile.
        Assert.Equal(!buys, menu.Tile(5).Transform.GetChild(2)!.GameObject.ActiveSelf);
        Assert.Equal(!buys, menu.Visible("UnlockAllLevelsButton"));
        // Every level, but not the rest of what the offer sells.
        Assert.Equal(0, store.GetInt("AllUnlocked"));
        Assert.Equal(0, store.GetInt("ADSUNLOCK"));
    }

    /// <summary>
    /// Each button starts with three times its price, so 60000 must end at 40000 and 24000 at
    /// 16000. The balance could still pay again, which means a second charge is stopped by the
    /// purchase itself and not by a lack of gold.
    /// </summary>
    [Theory]
    [InlineData("UnlockAllButton", MainMenuUI.UnlockEverythingPrice)]
    [InlineData("UnlockAllLevelsButton", MainMenuUI.AllLevelsPrice)]
    public void ADoubleClick_ChargesOnce_AndAnotherTryAfterTheBuyChargesNothing(string button, int price)
    {
        using var menu = new MenuStand(classic: 4, prepare: g => g.Store.SetInt("gold", 3 * price));
        // The buttons live in different places: the offer is reached through play and guns, the
        // other button through the level list.
        if (button == "UnlockAllButton")
        {
            menu.Game.PointerClick("PlayButton");
            menu.Game.PointerClick("UnlockGunsButton");
        }
        else
        {
            menu.OpenLevels();
        }

        DoubleClick(menu.Game, button);
        Assert.Equal(2 * price, menu.Game.Store.GetInt("gold"));

        // Whatever else might reach the handler once it is bought.
        if (button == "UnlockAllButton")
            MenuGame.Menu.BuyUnlockAll();
        else
            MenuGame.Menu.BuyAllLevels();
        // The direct call skips the button, so the handler itself has to refuse a repeated
        // purchase.
        Assert.Equal(2 * price, menu.Game.Store.GetInt("gold"));
        // The refusal must also be quiet: an entry at a level other than Info fails the test.
        Assert.DoesNotContain(menu.Game.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// A new player starts with 500 gold, so 20000 - 500 = 19500 is the amount the line must name.
    /// </summary>
    [Fact]
    public void TheFreshInstallsOffer_SaysHowMuchMoreGoldIsNeeded_AndItsButtonBuysNothing()
    {
        using var game = MenuGame.Start(firstVisit: true, memoryMegabytes: 4096);
        game.RunSeconds(0.5f);
        Assert.True(MenuGame.Shown(game, "UnlockPanel"));
        Assert.Equal("You need 19500 more gold", TextOf(game, "UnlockBalanceText"));
        Assert.False(Button(game, "UnlockAllButton").Interactable);

        // The click on the disabled button must neither spend the 500 gold nor close the offer.
        game.PointerClick("UnlockAllButton");

        Assert.Equal(500, game.Store.GetInt("gold"));
        Assert.Equal(0, game.Store.GetInt("AllUnlocked"));
        Assert.Equal(0, game.Store.GetInt("levelCompleted"));
        Assert.True(MenuGame.Shown(game, "UnlockPanel"));

        game.PointerClick("UnlockNoThanksButton");
        Assert.False(MenuGame.Shown(game, "UnlockPanel"));
        Assert.Equal(500, game.Store.GetInt("gold"));
    }

    [Fact]
    public void TheOpenOffer_FollowsTheBalance_WhenGoldComesIn()
    {
        // Starts at 19900, so one reward of 100 brings the balance exactly to the price.
        using var game = MenuGame.Start(prepare: g => g.Store.SetInt("gold", MainMenuUI.UnlockEverythingPrice - 100));
        game.RunFrames(2);
        game.PointerClick("PlayButton");
        game.PointerClick("UnlockGunsButton");
        Assert.Equal("You need 100 more gold", TextOf(game, "UnlockBalanceText"));
        Assert.False(Button(game, "UnlockAllButton").Interactable);

        // The reward of a completed 100-gold ad.
        MenuGame.Menu._Get100Coins();
        game.PointerClick("RewardedPopupOkButton");

        // The panel has stayed open since the first check, so its line must be refreshed by the
        // incoming gold and not only on opening.
        Assert.Equal("You have 20000 gold", TextOf(game, "UnlockBalanceText"));
        game.PointerClick("UnlockAllButton");
        Assert.Equal(0, game.Store.GetInt("gold"));
        Assert.Equal(1, game.Store.GetInt("AllUnlocked"));
    }

    [Fact]
    public void TheLevelList_ShowsTheBalanceAsItIs_EachTimeItOpens()
    {
        // Starts at 7000 against a price of 8000, hence the missing 1000.
        using var menu = new MenuStand(classic: 4, prepare: g => g.Store.SetInt("gold", MainMenuUI.AllLevelsPrice - 1000));
        menu.OpenLevels();
        Assert.Equal("You need 1000 more gold", TextOf(menu.Game, "UnlockAllLevelsBalanceText"));

        // Gold that came in while the list was closed, with no gold text told.
        menu.Game.PointerClick("LevelBackButton");
        // Writing straight to the store bypasses the menu's own gold handling, so the new line can
        // only be right if opening the list reads the balance again.
        menu.Game.Store.SetInt("gold", MainMenuUI.AllLevelsPrice);
        menu.Game.PointerClick("ClassicModeButton");

        Assert.Equal("You have 8000 gold", TextOf(menu.Game, "UnlockAllLevelsBalanceText"));
        Assert.True(Button(menu.Game, "UnlockAllLevelsButton").Interactable);
        menu.Game.PointerClick("UnlockAllLevelsButton");
        Assert.Equal(0, menu.Game.Store.GetInt("gold"));
        // The list was opened from classic mode, yet the purchase has to reach the timer mode's
        // key too.
        Assert.Equal(59, menu.Game.Store.GetInt("levelCompletedtimerMode"));
    }

    /// <summary>Two presses and releases on the same spot, one frame each, as a quick double click.</summary>
    private static void DoubleClick(TestWorld game, string name)
    {
        // Layout runs first so that the rectangle read next matches the current state of the
        // screen.
        game.World.UI.Layout();
        var area = game.World.Objects.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
        game.Input.SetMousePosition(new Vector2(area.X + area.Width / 2, area.Y + area.Height / 2));
        for (int click = 0; click < 2; click++)
        {
            // Press and release each get their own frame, so the game sees two full clicks instead
            // of one merged change.
            game.Input.SetMouseButton(MouseButton.Left, true);
            game.RunFrames(1);
            game.Input.SetMouseButton(MouseButton.Left, false);
            game.RunFrames(1);
        }
    }

    /// <summary>
    /// Looks among inactive objects too, so a button can be read while its panel is closed; a
    /// missing one throws with its name.
    /// </summary>
    private static UIButton Button(TestWorld game, string name) =>
        game.World.Objects.FindIncludingInactive(name)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button " + name);

    /// <summary>
    /// Gives null when the object or its text is missing, which then fails the caller's comparison.
    /// </summary>
    private static string? TextOf(TestWorld game, string name) =>
        game.World.Objects.FindIncludingInactive(name)?.GetComponent<UIText>()?.Text;
}
