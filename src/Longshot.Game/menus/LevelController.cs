using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The level choice panel: the grid of the chosen mode's 60 levels, open up to the mode's completion key, the next
/// one marked and blinking, the list scrolled near it, the rewarded unlock parked on the first locked level, and the
/// mode tabs. The chosen level goes into <see cref="MainMenuUI.levelIndex"/> before the mission panel opens.
/// </summary>
public sealed class LevelController : Component
{
    public const string _GOLD_PP = ProgressKeys.Gold;
    public const string _LEVEL_COMPLETED_PP = ProgressKeys.LevelCompleted;
    public const string _LEVEL_COMPLETED_TIMER_MODE_PP = ProgressKeys.LevelCompletedTimerMode;

    /// <summary>Scroll bar value that shows the middle rows, for a next level from 18 to 29.</summary>
    public const float MiddleScrollValue = 0.4449052f;

    private const int LockBadge = 2;
    private const int NextBadge = 3;
    private const int FourthBadge = 4;

    private static readonly ScopedStatic<LevelController?> s_instance = new();

    // The out-of-range completion values already reported, per mode: a hand-edited key is reported once a game.
    private static readonly ScopedStatic<long> s_reportedClassic = new(long.MinValue);
    private static readonly ScopedStatic<long> s_reportedTime = new(long.MinValue);

    public static LevelController? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>Highlight frames of the mode tabs inside the level panel, one per mode.</summary>
    public GameObject[] modeStroke = Array.Empty<GameObject>();

    /// <summary>The mode panel's mode buttons, one per mode; child 0 of each is its selection mark.</summary>
    public GameObject[] ModeBtns = Array.Empty<GameObject>();

    /// <summary>The level grid in level order. Child 2 of each is its lock badge, child 3 its next-level badge, child 4 a badge every refresh hides.</summary>
    public UIButton[] levelBtns = Array.Empty<UIButton>();

    public string[] ModeName = Array.Empty<string>();
    public GameObject levelMain = null!;
    public GameObject missionPanel = null!;

    /// <summary>Unlocks the next level for a rewarded ad; sits on the first locked level.</summary>
    public GameObject rewardedVideoBtn = null!;

    /// <summary>The unlock-all-levels button.</summary>
    public GameObject lvlBtn = null!;

    public UIMaterial blinkMaterial = null!;
    public UIText modeNameText = null!;
    public UIText goldCount = null!;
    public AudioClip? clickSound;
    public UIScrollbar Scroll_bar = null!;

    /// <summary>Plays the click sound; the object tagged "MainCamera" from the first frame on.</summary>
    public GameObject? cam;

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        modeNameText.Text = ModeName[ModeSlot];
        UnlockLevel();
    }

    protected override void Start()
    {
        var store = World.Store;
        if (store.GetInt(_LEVEL_COMPLETED_PP) >= LastLevel && store.GetInt(_LEVEL_COMPLETED_TIMER_MODE_PP) >= LastLevel)
            lvlBtn.SetActive(false);
        goldCount.Text = store.GetInt(_GOLD_PP).ToString(CultureInfo.InvariantCulture);
        cam = World.Objects.FindWithTag("MainCamera");
        VersionCode.Instance?.LevelScreen();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Rebuilds the grid, the scroll position and the rewarded button from the current mode's key.</summary>
    public void UnlockLevel()
    {
        foreach (var button in levelBtns)
        {
            button.Interactable = false;
            Badge(button, LockBadge).SetActive(true);
            Badge(button, NextBadge).SetActive(false);
            Badge(button, FourthBadge).SetActive(false);
            SetMaterial(button, null);
        }
        int k = ShownLevel();
        for (int i = 0; i <= k; i++)
        {
            levelBtns[i].Interactable = true;
            Badge(levelBtns[i], LockBadge).SetActive(false);
        }
        Badge(levelBtns[k], NextBadge).SetActive(true);
        SetMaterial(levelBtns[k], blinkMaterial);
        SetScrollView_Values();
        setRewardedBtnPos();
    }

    /// <summary>Scrolls the list near the next level: the start for 12 or less, the end for 30 or more, the middle rows for 18 to 29.</summary>
    public void SetScrollView_Values()
    {
        int k = ShownLevel();
        if (k <= 12)
            Scroll_bar.Value = 1f;
        else if (k >= 30)
            Scroll_bar.Value = 0f;
        else if (k >= 18)
            Scroll_bar.Value = MiddleScrollValue;
        ShowOnly(modeStroke, ModeSlot);
    }

    /// <summary>Parks the rewarded unlock on the first locked level, or hides it when none is locked.</summary>
    public void setRewardedBtnPos()
    {
        rewardedVideoBtn.SetActive(false);
        World.Log.Info("LEVEL COMPLETED: " + World.Store.GetInt(_LEVEL_COMPLETED_PP).ToString(CultureInfo.InvariantCulture));
        int k = World.Store.GetInt(CompletionKey);
        if (k < 0 || k + 1 >= levelBtns.Length)
            return;
        var target = levelBtns[k + 1].Transform;
        rewardedVideoBtn.Transform.SetParent(target, keepWorld: false);
        if (rewardedVideoBtn.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        rewardedVideoBtn.SetActive(true);
    }

    public void OnLevelClick(int index)
    {
        PlayClick();
        MainMenuUI.levelIndex = index;
        levelMain.SetActive(false);
        missionPanel.SetActive(true);
        AdsManager.Instance?.ShowLargeAdmobBanner();
    }

    public void OnModeClick(int index)
    {
        PlayClick();
        MainMenuUI.ModeIndex = index;
        ShowOnly(modeStroke, ModeSlot);
        modeNameText.Text = ModeName[ModeSlot];
        UnlockLevel();
    }

    public void OnBackLevel()
    {
        PlayClick();
        var menu = MainMenuUI.instance ?? throw new InvalidOperationException("LevelController: no main menu to go back to");
        menu.ModePanel.SetActive(true);
        foreach (var modeButton in ModeBtns)
            Badge(modeButton, 0).SetActive(false);
        Badge(ModeBtns[ModeSlot], 0).SetActive(true);
        levelMain.SetActive(false);
    }

    /// <summary>The reward of a completed unlock ad: one more level of the current mode, never past the last.</summary>
    public void unlockThisLevel()
    {
        int k = World.Store.GetInt(CompletionKey);
        if (k < LastLevel)
            World.Store.SetInt(CompletionKey, k + 1);
        UnlockLevel();
    }

    private int LastLevel => levelBtns.Length > 0 ? levelBtns.Length - 1 : GameplayControl.LevelsPerMode - 1;

    /// <summary>0 classic; every other mode index is the time mode.</summary>
    private static int ModeSlot => MainMenuUI.ModeIndex == 0 ? 0 : 1;

    private static string CompletionKey => ModeSlot == 0 ? _LEVEL_COMPLETED_PP : _LEVEL_COMPLETED_TIMER_MODE_PP;

    /// <summary>
    /// The current mode's key as the grid shows it. No writer stores a value outside the grid, but a hand-edited
    /// save can: past the end every level shows open, below 0 only the first, and the log says so once.
    /// </summary>
    private int ShownLevel()
    {
        int k = World.Store.GetInt(CompletionKey);
        if (k >= 0 && k <= LastLevel)
            return k;
        var reported = ModeSlot == 0 ? s_reportedClassic : s_reportedTime;
        if (reported.Value != k)
        {
            reported.Value = k;
            string shown = k < 0 ? "only level 1 open" : "every level open";
            World.Log.Warning($"LevelController: \"{CompletionKey}\" is {k.ToString(CultureInfo.InvariantCulture)}, outside 0..{LastLevel.ToString(CultureInfo.InvariantCulture)}; the level list shows {shown}");
        }
        return Math.Clamp(k, 0, LastLevel);
    }

    private static GameObject Badge(UIButton button, int child) => Badge(button.GameObject, child);

    private static GameObject Badge(GameObject owner, int child) =>
        owner.Transform.GetChild(child)?.GameObject
        ?? throw new InvalidOperationException($"LevelController: '{owner.Name}' has no child {child.ToString(CultureInfo.InvariantCulture)}");

    private static void SetMaterial(UIButton button, UIMaterial? material)
    {
        if (button.GetComponent<UIImage>() is { } image)
            image.Material = material;
    }

    private static void ShowOnly(GameObject[] objects, int index)
    {
        foreach (var go in objects)
            go.SetActive(false);
        if ((uint)index < (uint)objects.Length)
            objects[index].SetActive(true);
    }

    private void PlayClick()
    {
        if (clickSound != null)
            cam?.GetComponent<AudioSource>()?.PlayOneShot(clickSound);
    }
}
