using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The menu's interstitial sequences, its rewarded ads and the ads-off and unlock-everything actions.</summary>
public sealed partial class MainMenuUI
{
    public const string HundredGoldText = "100 GOLD REWARDED";

    public void ShowInter() => StartSequence(showAdmob());

    /// <summary>
    /// The interstitial around a panel change, in real time. Several can run at once (quick clicks back and forth);
    /// each ends on its own, and the last to end leaves the notice hidden.
    /// </summary>
    public IEnumerator<Wait> showAdmob()
    {
        AdsManager.Instance?.HideSmallBanner();
        if (InterstitialAllowed())
        {
            AdMightApear.SetActive(true);
            yield return Wait.RealSeconds(1f);
            AdsManager.Instance?.ShowAdmobInterstitial();
            yield return Wait.RealSeconds(1f);
        }
        AdMightApear.SetActive(false);
    }

    /// <summary>As <see cref="showAdmob"/>, with the large banner out of the way while the interstitial is up.</summary>
    public IEnumerator<Wait> showAdmobLarge()
    {
        AdsManager.Instance?.HideSmallBanner();
        if (InterstitialAllowed())
        {
            AdMightApear.SetActive(true);
            AdsManager.Instance?.HideLargeAdmobBanner();
            yield return Wait.RealSeconds(1f);
            AdsManager.Instance?.ShowAdmobInterstitial();
            yield return Wait.RealSeconds(1f);
            AdsManager.Instance?.ShowLargeAdmobBanner();
        }
        AdMightApear.SetActive(false);
    }

    /// <summary>Asks for a rewarded ad whose completion grants reward kind <paramref name="index"/>.</summary>
    public void showRewardedAd(int index)
    {
        AdsManager.rewardType = index;
        AdsManager.Instance?.ShowAdmobRewardedAd();
    }

    public void Get100Coins() => showRewardedAd(RewardKind.HundredGold);

    /// <summary>Another rewarded ad of the kind asked for last.</summary>
    public void watchAd() => AdsManager.Instance?.ShowAdmobRewardedAd();

    /// <summary>The reward of a completed 100-gold ad.</summary>
    public void _Get100Coins()
    {
        var store = World.Store;
        int gold = store.GetInt(_GOLD_PP) + 100;
        store.SetInt(_GOLD_PP, gold);
        World.Log.Info("COINS: " + gold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        RefreshGoldTexts();
        againAdBtn.SetActive(true);
        RewardedPopup.SetActive(true);
        RewardedPopupText.Text = HundredGoldText;
    }

    public void RemoveAds()
    {
        World.Store.SetInt(ProgressKeys.AdsUnlock, 1);
        AdsManager.Instance?.HideSmallBanner();
        AdsManager.Instance?.HideLargeAdmobBanner();
    }

    public void UnlockAllLevels()
    {
        WriteAllLevelsOpen();
        RefreshLevelButtons();
    }

    /// <summary>Ads off, every level of both modes and both locked guns, for good.</summary>
    public void UnlockAllGame()
    {
        var store = World.Store;
        store.SetInt(ProgressKeys.AllUnlocked, 1);
        store.SetInt(ProgressKeys.AdsUnlock, 1);
        AdsManager.Instance?.HideSmallBanner();
        AdsManager.Instance?.HideLargeAdmobBanner();
        WriteAllLevelsOpen();
        RefreshLevelButtons();
        if (GunsManager.instance is GunsManager guns)
        {
            guns.UnlockAllGun();
        }
        else
        {
            GunsManager.UnlockAllGunKeys(store);
            World.Log.Info("Guns unlocked with no gun choice open; they show unlocked when it next opens");
        }
    }

    private void WriteAllLevelsOpen()
    {
        World.Store.SetInt(ProgressKeys.LevelCompleted, LastLevelIndex);
        World.Store.SetInt(ProgressKeys.LevelCompletedTimerMode, LastLevelIndex);
    }

    private bool InterstitialAllowed() =>
        World.Device.IsOnline && World.Store.GetInt(ProgressKeys.AdsUnlock) != 1
        && AdsManager.Instance?.interstitial?.CanShowAd() == true;
}
