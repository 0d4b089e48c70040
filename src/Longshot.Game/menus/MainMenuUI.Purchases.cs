using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The two gold purchases: everything at once from the unlock offer, and every level from the level list.</summary>
public sealed partial class MainMenuUI
{
    /// <summary>Gold price of everything at once: every level of both modes, both locked rifle finishes and no ads.</summary>
    public const int UnlockEverythingPrice = 20000;

    /// <summary>Gold price of every level of both modes.</summary>
    public const int AllLevelsPrice = 8000;

    /// <summary>The unlock offer's buy button and its line.</summary>
    public GoldPurchase? UnlockEverythingPurchase;

    /// <summary>The level list's unlock-all-levels button and its line.</summary>
    public GoldPurchase? AllLevelsPurchase;

    /// <summary>Everything for <see cref="UnlockEverythingPrice"/> gold, once; the offer closes and the buttons it makes pointless go.</summary>
    public void BuyUnlockAll()
    {
        // A second click while the first one's purchase shows must not charge again.
        if (World.Store.GetInt(ProgressKeys.AllUnlocked) == 1)
        {
            RefreshPurchases();
            return;
        }
        if (!Spend(UnlockEverythingPrice, "everything"))
            return;
        UnlockAllGame();
        UnlockPanel.SetActive(false);
        adBtn.SetActive(false);
        GunsManager.instance?.unockGunBtn.SetActive(false);
        RefreshPurchases();
    }

    /// <summary>Every level of both modes for <see cref="AllLevelsPrice"/> gold, once; the button goes with nothing left to open.</summary>
    public void BuyAllLevels()
    {
        if (AllLevelsOpen())
        {
            RefreshPurchases();
            return;
        }
        if (!Spend(AllLevelsPrice, "every level"))
            return;
        UnlockAllLevels();
        LevelController.instance?.lvlBtn.SetActive(false);
        RefreshPurchases();
    }

    /// <summary>Shows on each purchase whether the balance buys it, and how much more it needs.</summary>
    public void RefreshPurchases()
    {
        var store = World.Store;
        int gold = store.GetInt(_GOLD_PP);
        UnlockEverythingPurchase?.Show(gold, store.GetInt(ProgressKeys.AllUnlocked) == 1);
        AllLevelsPurchase?.Show(gold, AllLevelsOpen());
    }

    private bool Spend(int price, string what)
    {
        PlayClick();
        var store = World.Store;
        int gold = store.GetInt(_GOLD_PP);
        if (gold < price)
        {
            World.Log.Info($"Not enough gold for {what}: {gold.ToString(CultureInfo.InvariantCulture)} of {price.ToString(CultureInfo.InvariantCulture)}");
            RefreshPurchases();
            return false;
        }
        store.SetInt(_GOLD_PP, gold - price);
        World.Log.Info($"Bought {what} for {price.ToString(CultureInfo.InvariantCulture)} gold");
        RefreshGoldTexts();
        return true;
    }

    private bool AllLevelsOpen() =>
        World.Store.GetInt(ProgressKeys.LevelCompleted) >= LastLevelIndex
        && World.Store.GetInt(ProgressKeys.LevelCompletedTimerMode) >= LastLevelIndex;
}
