using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The gun choice panel: pages through the three guns, shows which are locked, counts the rewarded ads towards
/// gun 2, sells gun 3 for gold or one ad, and stores the chosen gun.
/// </summary>
public sealed class GunsManager : Component
{
    public const string _CURRENT_GUN_PP = ProgressKeys.CurrentGun;
    public const string _GUN_2_LOCK_PP = ProgressKeys.Gun2Lock;
    public const string _GUN_3_LOCK_PP = ProgressKeys.Gun3Lock;
    public const string _GOLD_PP = ProgressKeys.Gold;
    public const string Gun2TimeWatched = ProgressKeys.Gun2TimesWatched;

    /// <summary>Ads a player watches to unlock gun 2.</summary>
    public const int Gun2AdsNeeded = 2;

    public const string GunUnlockedText = "GUN UNLOCKED";
    public const string OneAdLeftCaption = "WATCH 1 AD TO UNLOCK THIS GUN";

    private static readonly ScopedStatic<GunsManager?> s_instance = new();

    public static GunsManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>One page per gun; exactly one is shown.</summary>
    public GameObject[] GunPanels = Array.Empty<GameObject>();

    public int currentGunPanelIndex;

    // Lock overlays of guns 2 and 3.
    public GameObject Gun2Lock = null!;
    public GameObject Gun3Lock = null!;

    public int Gun3Price;
    public UIText Gun3PriceText = null!;
    public UIText Gun2TimesWatchedText = null!;
    public UIText BtnText = null!;
    public UIText unloackTextOnBtn = null!;
    public GameObject unockGunBtn = null!;
    public GameObject RewardedPopup = null!;
    public UIText RewardedPopupText = null!;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        var store = World.Store;
        if (store.GetInt(_GUN_2_LOCK_PP) == 1 && store.GetInt(_GUN_3_LOCK_PP) == 1)
            unockGunBtn.SetActive(false);
        SetPanel();
        SetTextTimesWatched();
        UnlockGuns();
        Gun3PriceText.Text = Gun3Price.ToString(CultureInfo.InvariantCulture) + "/-";
    }

    public void NextWeapon()
    {
        currentGunPanelIndex++;
        if (currentGunPanelIndex >= GunPanels.Length)
            currentGunPanelIndex = 0;
        SetPanel();
    }

    public void PreviiousWeapon()
    {
        if (currentGunPanelIndex <= 0)
            currentGunPanelIndex = GunPanels.Length - 1;
        else
            currentGunPanelIndex--;
        SetPanel();
    }

    /// <summary>Stores the choice and moves on to the mode choice. The lock overlays alone keep a locked gun from being chosen.</summary>
    public void SelectGun(int choice)
    {
        World.Store.SetInt(_CURRENT_GUN_PP, choice);
        MainMenuUI.instance?.OnGunSelection();
    }

    public void Gun2() => RequestRewardedAd(RewardKind.GunTwoAd);

    /// <summary>The reward of one completed gun 2 ad.</summary>
    public void _Gun2()
    {
        var store = World.Store;
        int watched = store.GetInt(Gun2TimeWatched) + 1;
        BtnText.Text = AdsCount(watched);
        var menu = MainMenuUI.instance;
        if (watched >= Gun2AdsNeeded)
        {
            store.SetInt(Gun2TimeWatched, 0);
            UnlockCharacterNow(2);
            menu?.againAdBtn.SetActive(false);
            ShowReward(GunUnlockedText);
            return;
        }
        unloackTextOnBtn.Text = OneAdLeftCaption;
        store.SetInt(Gun2TimeWatched, watched);
        menu?.againAdBtn.SetActive(true);
        ShowReward("ONLY <color=#ffa800>" + (Gun2AdsNeeded - watched).ToString(CultureInfo.InvariantCulture)
            + "</color> AD(S) LEFT TO WATCH TO UNLOCK GUN");
    }

    public void Gun3() => RequestRewardedAd(RewardKind.GunThreeAd);

    /// <summary>The reward of a completed gun 3 ad.</summary>
    public void UnlockThirdGunNow()
    {
        var menu = MainMenuUI.instance;
        menu?.NotEnonughCoinsPanel.SetActive(false);
        menu?.againAdBtn.SetActive(false);
        ShowReward(GunUnlockedText);
        UnlockCharacterNow(3);
    }

    public void UnlockCharacterByBuying()
    {
        var store = World.Store;
        int gold = store.GetInt(_GOLD_PP);
        if (gold < Gun3Price)
        {
            MainMenuUI.instance?.NotEnonughCoinsPanel.SetActive(true);
            return;
        }
        store.SetInt(_GOLD_PP, gold - Gun3Price);
        UnlockCharacterNow(3);
        MainMenuUI.instance?.RefreshGoldTexts();
    }

    /// <summary>Unlocks gun 2 or gun 3; any other index unlocks nothing. The overlays follow either way.</summary>
    public void UnlockCharacterNow(int index)
    {
        if (index == 2)
            World.Store.SetInt(_GUN_2_LOCK_PP, 1);
        else if (index == 3)
            World.Store.SetInt(_GUN_3_LOCK_PP, 1);
        UnlockGuns();
    }

    public void UnlockAllGun()
    {
        UnlockCharacterNow(2);
        UnlockCharacterNow(3);
    }

    /// <summary>Writes both gun unlocks without a panel to show them: they show the next time one starts.</summary>
    public static void UnlockAllGunKeys(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(_GUN_2_LOCK_PP, 1);
        store.SetInt(_GUN_3_LOCK_PP, 1);
    }

    /// <summary>Each overlay shows while its gun's key is 0; any other value counts as unlocked.</summary>
    public void UnlockGuns()
    {
        Gun2Lock.SetActive(World.Store.GetInt(_GUN_2_LOCK_PP) == 0);
        Gun3Lock.SetActive(World.Store.GetInt(_GUN_3_LOCK_PP) == 0);
    }

    public void SetPanel()
    {
        if (GunPanels.Length == 0)
            return;
        if ((uint)currentGunPanelIndex >= (uint)GunPanels.Length)
            currentGunPanelIndex = 0;
        foreach (var panel in GunPanels)
            panel.SetActive(false);
        GunPanels[currentGunPanelIndex].SetActive(true);
    }

    public void SetTextTimesWatched() => Gun2TimesWatchedText.Text = AdsCount(World.Store.GetInt(Gun2TimeWatched));

    private static string AdsCount(int watched) => watched.ToString(CultureInfo.InvariantCulture) + "/" + Gun2AdsNeeded.ToString(CultureInfo.InvariantCulture);

    private void ShowReward(string message)
    {
        RewardedPopup.SetActive(true);
        RewardedPopupText.Text = message;
    }

    private static void RequestRewardedAd(int kind)
    {
        AdsManager.rewardType = kind;
        AdsManager.Instance?.ShowAdmobRewardedAd();
    }
}
