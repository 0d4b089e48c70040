using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The main menu's script: the gold balance, the first-start gifts and tutorial, the way through the menu's panels
/// and side dialogs, the links, the rewarded ads for gold, and the optional interstitial around panel changes. Its
/// statics carry the chosen mode and level into the gameplay scene.
/// </summary>
public sealed partial class MainMenuUI : Component
{
    public const string _GOLD_PP = ProgressKeys.Gold;

    /// <summary>The unlock offer comes only on machines with more memory than this.</summary>
    public const int UnlockOfferMinMemoryMegabytes = 1024;

    private static readonly ScopedStatic<MainMenuUI?> s_instance = new();
    private static readonly ScopedStatic<int> s_modeIndex = new();
    private static readonly ScopedStatic<int> s_levelIndex = new();
    private static readonly ScopedStatic<bool> s_isUnlockPanelShowed = new();

    public static MainMenuUI? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>0 classic, any other value time mode.</summary>
    public static int ModeIndex { get => s_modeIndex.Value; set => s_modeIndex.Value = value; }

    /// <summary>The chosen level, 0..59.</summary>
    public static int levelIndex { get => s_levelIndex.Value; set => s_levelIndex.Value = value; }

    /// <summary>The unlock offer has been scheduled in this run of the game.</summary>
    public static bool isUnlockPanelShowed { get => s_isUnlockPanelShowed.Value; set => s_isUnlockPanelShowed.Value = value; }

    public GameObject[] TutorialPanels = Array.Empty<GameObject>();
    public UIText[] GoldTexts = Array.Empty<UIText>();
    public GameObject MainPanel = null!;
    public GameObject ModePanel = null!;
    public GameObject settingPanel = null!;
    public GameObject LevelPanel = null!;
    public GameObject quitPanel = null!;
    public GameObject crossPromo = null!;

    /// <summary>Holds the audio source that plays the click sound.</summary>
    public GameObject cam = null!;

    public GameObject AdMightApear = null!;
    public GameObject rateUaPanel = null!;
    public GameObject gunSelectionPanel = null!;
    public GameObject NotEnonughCoinsPanel = null!;
    public GameObject RewardedPopup = null!;
    public UIText RewardedPopupText = null!;
    public GameObject UnlockPanel = null!;
    public GameObject adBtn = null!;
    public GameObject againAdBtn = null!;

    /// <summary>The level list's scroll view; its vertical scrolling is off while the first-start tutorial is up.</summary>
    public UIScrollView classicScrollRect = null!;

    public AudioClip? clickSound;

    /// <summary>The privacy policy page, a web page of the developer.</summary>
    public string privacyPolicyUrl = "https://longshot.example.com/privacy";

    /// <summary>The developer's name on the app store, for the developer page.</summary>
    public string developerStoreName = "Longshot Games";

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        var store = World.Store;
        if (!isUnlockPanelShowed && store.GetInt(ProgressKeys.AllUnlocked) != 1
            && World.Device.SystemMemoryMegabytes > UnlockOfferMinMemoryMegabytes)
        {
            isUnlockPanelShowed = true;
            StartSequence(ShowUnlockPanel());
        }
        if (store.GetInt(ProgressKeys.AdsUnlock) == 1)
            adBtn.SetActive(false);
        World.Clock.TimeScale = 1f;
        if (store.HasKey(ProgressKeys.FirstStart))
        {
            MainPanel.SetActive(true);
            foreach (var panel in TutorialPanels)
                panel.SetActive(false);
            SetLevelListScrolling(true);
        }
        else
        {
            OnStartFirstTime();
        }
        AdsManager.Instance?.HideLargeAdmobBanner();
        if (store.GetInt(ProgressKeys.NewStart) == 1)
            store.SetInt(ProgressKeys.NewStart, 0);
        RefreshGoldTexts();
        VersionCode.Instance?.MainMenu();
    }

    /// <summary>The first visit of an install: the starting gifts and the tutorial overlays.</summary>
    public void OnStartFirstTime()
    {
        var store = World.Store;
        store.SetInt(ProgressKeys.FirstStart, 1);
        store.SetInt(ProgressKeys.Gold, 500);
        store.SetInt(ProgressKeys.Level, 1);
        store.SetInt(ProgressKeys.LevelCount, 0);
        World.Log.Info("Called first time");
        StartSequence(Tutorial());
    }

    private IEnumerator<Wait> Tutorial()
    {
        foreach (var panel in TutorialPanels)
            panel.SetActive(true);
        SetLevelListScrolling(false);
        var store = World.Store;
        if (store.GetInt(ProgressKeys.Oncer) != -1)
        {
            store.SetFloat(ProgressKeys.MouseSensitivity, 0.4f);
            store.SetInt(ProgressKeys.FireMode, 1);
            store.SetInt(ProgressKeys.LevelCount, 1);
            store.SetInt(ProgressKeys.Oncer, -1);
            crossPromo.SetActive(false);
        }
        yield return Wait.EndOfFrame;
    }

    private IEnumerator<Wait> ShowUnlockPanel()
    {
        yield return Wait.Seconds(0.3f);
        UnlockPanel.SetActive(true);
    }

    /// <summary>Writes the gold balance into every gold text, and shows what it buys.</summary>
    public void RefreshGoldTexts()
    {
        string gold = World.Store.GetInt(_GOLD_PP).ToString(CultureInfo.InvariantCulture);
        foreach (var text in GoldTexts)
            text.Text = gold;
        RefreshPurchases();
    }

    private void PlayClick()
    {
        if (clickSound != null)
            cam.GetComponent<AudioSource>()?.PlayOneShot(clickSound);
    }
}
