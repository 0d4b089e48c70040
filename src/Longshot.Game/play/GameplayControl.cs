using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Runs one level of the gameplay scene: picks the layout, points the briefing and player cameras,
/// resets the level counters, hands over on Start and checks for the win and the loss every frame.
/// It owns the level's panels and every way out of the level.
/// </summary>
public sealed partial class GameplayControl : Component
{
    private static readonly ScopedStatic<GameplayControl?> s_instance = new();

    public static GameplayControl? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public const string _LEVEL_COMPLETED_PP = ProgressKeys.LevelCompleted;
    public const string _LEVEL_COMPLETED_TIMER_MODE_PP = ProgressKeys.LevelCompletedTimerMode;
    public const string _LEVEL_PP = ProgressKeys.Level;

    // Layouts, one entry per layout index, classic mode then time mode.
    public GameObject[] playerMain = Array.Empty<GameObject>();
    public GameObject[] levelSpawn = Array.Empty<GameObject>();
    public GameObject[] target = Array.Empty<GameObject>();
    public int[] enemiesNumber = Array.Empty<int>();
    public string[] levelObjectives = Array.Empty<string>();
    public GameObject[] playerMain1 = Array.Empty<GameObject>();
    public GameObject[] levelSpawn1 = Array.Empty<GameObject>();
    public GameObject[] target1 = Array.Empty<GameObject>();
    public int[] enemiesNumber1 = Array.Empty<int>();
    public string[] levelObjectives1 = Array.Empty<string>();

    /// <summary>Hidden when the level number is 60 or more.</summary>
    public GameObject[] nextButtons = Array.Empty<GameObject>();

    /// <summary>Per level number - 1: the last kill plays the kill cam.</summary>
    public bool[] doPlayCtuscene = Array.Empty<bool>();

    // Panels and scene objects.
    public GameObject winPanel = null!;
    public GameObject losePanel = null!;
    public GameObject pausePanel = null!;
    public GameObject tutorialPanel = null!;
    public GameObject loadingPanel = null!;
    public GameObject congratulationPanel = null!;
    public GameObject bgMusic = null!;
    public GameObject playerControls = null!;
    public GameObject? hudManager;
    public GameObject tutorialHand = null!;
    public GameObject PlayBtnHand = null!;
    public GameObject toturialDaark = null!;
    public GameObject timer = null!;
    public GameObject headShotImage = null!;
    public GameObject WinTutorial = null!;
    public GameObject AdMightApear = null!;
    public GameObject? Environment;
    public GameObject StartBtn = null!;
    public GameObject crossPromo = null!;
    public GameObject rewardPopUp = null!;
    public GameObject removeAdsBtn = null!;

    // Text widgets.
    public UIText scoreText = null!;
    public UIText levelLabel = null!;
    public UIText currentObjective = null!;
    public UIText levelNoText = null!;
    public UIText bulletCountText = null!;
    public UIText headShotText = null!;
    public UIText lvlRewardText = null!;
    public UIText totalRewardText = null!;
    public UIText numberEnemies = null!;

    // Cameras and controls.
    public VirtualCamera breifingVCamera = null!;
    public VirtualCamera playerPosVCamera = null!;
    public GameObject breifingCam = null!;
    public UISlider mouseSlider = null!;

    /// <summary>The camera on the object tagged "MainCamera", found one second into the briefing.</summary>
    public Camera? mainCamera;

    // Run-time state.
    public int Level_Index;

    /// <summary>The layout the scene drew as it was built, so that it builds that one alone; null where the builder drew none.</summary>
    public int? layoutDrawn;
    public int headShotNmbr;
    public int totalReward;
    public int tempLevel;
    public int levelNumber;
    public int goldAssign;
    public int totalEnemies;
    public int enemiesKilled;
    public int playerKill;
    public bool hasCalledLevelClear;
    public bool onceTimeStart;
    public bool isHead;
    public bool IslastBullet;
    public bool hudManagerCheck;
    public bool isPaused;
    public bool isSkip;
    public bool failOnce = true;
    public bool allowUpdate;
    public bool winOnce;
    public bool next;
    public bool isTutorial;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        var store = World.Store;
        AnalyticsGamePlay();
        if (store.GetInt(ProgressKeys.AdsUnlock) == 1)
            removeAdsBtn.SetActive(false);
        store.SetInt(ProgressKeys.IsFirstTimeGame, store.GetInt(ProgressKeys.IsFirstTimeGame) + 1);
        World.App.TargetFrameRate = PlayerSettings.TargetFrameRate(World, inLevel: true);
        PlayerSettings.Apply(World);
        if (store.HasKey(ProgressKeys.FirstStart1))
        {
            toturialDaark.SetActive(false);
            isTutorial = false;
            tutorialPanel.SetActive(false);
            playerControls.SetActive(true);
        }
        else
        {
            OnFirstPlay();
        }

        int levelIndex = MainMenuUI.levelIndex;
        levelNoText.Text = "Level " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        Level_Index = layoutDrawn ?? LayoutChoice.Pick(levelIndex, World.Random);

        store.SetInt(ProgressKeys.LevelCount, levelIndex + 1);
        store.SetInt(ProgressKeys.TempLevel, levelIndex + 1);
        levelNumber = store.GetInt(ProgressKeys.LevelCount);
        World.Log.Info("levelNumber" + levelNumber.ToString(CultureInfo.InvariantCulture));
        tempLevel = store.GetInt(ProgressKeys.TempLevel);

        PointCameras();
        currentObjective.Text = LayoutEntry(IsTimeMode ? levelObjectives1 : levelObjectives) ?? string.Empty;
        StartSequence(waitCamera());
        onceTimeStart = true;
        levelLabel.Text = "Lvl" + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

        store.SetInt(ProgressKeys.EnemyKilled, 0);
        store.SetInt(ProgressKeys.PlayerKill, 0);
        store.SetInt(ProgressKeys.TotalEnemies, -1);

        // A level opened straight from the command line comes before any menu has set the volumes.
        SoundSettings.Apply(World);
        AdjustSound();
        checkCrossPromo();
        mouseSlider.SetValueWithoutNotify(store.GetFloat(ProgressKeys.MouseSensitivity));
        if (levelNumber >= 60)
        {
            foreach (var button in nextButtons)
                button.SetActive(false);
        }
        AnalyticsLevelStart();
        AdsHideLargeBanner();
        AdsShowSmallBanner();
    }

    /// <summary>The frame check: holds the pause, takes the enemy total on the first frame, then tests loss before win.</summary>
    protected override void Update()
    {
        var store = World.Store;
        if (isPaused)
            World.Clock.TimeScale = 0f;
        if (onceTimeStart)
        {
            onceTimeStart = false;
            StartSequence(waitLevelStart());
            store.SetInt(ProgressKeys.TotalEnemies, LayoutTotal());
        }
        if (hudManagerCheck)
            hudManager?.SetActive(true);

        playerKill = store.GetInt(ProgressKeys.PlayerKill);
        if (playerKill == 1 && failOnce)
        {
            World.Log.Info("fail");
            store.SetInt(ProgressKeys.Fail, 2);
            failOnce = false;
            StartSequence(waitFail());
        }

        enemiesKilled = store.GetInt(ProgressKeys.EnemyKilled);
        ShowKills();

        if (totalEnemies == enemiesKilled && winOnce && allowUpdate)
        {
            Rewards.RecordWin();
            winOnce = false;
            LevelClear();
        }
    }

    /// <summary>The briefing camera still shows: Start has not been pressed.</summary>
    public bool InBriefing => breifingCam != null && breifingCam.ActiveSelf;

    private bool IsTimeMode => MainMenuUI.ModeIndex != 0;

    private void OnFirstPlay()
    {
        tutorialPanel.SetActive(true);
        isTutorial = true;
        PlayBtnHand.SetActive(true);
        toturialDaark.SetActive(true);
        playerControls.SetActive(false);
        tutorialHand.SetActive(true);
        World.Store.SetInt(ProgressKeys.FirstStart1, 1);
    }

    private void AdjustSound()
    {
        var music = bgMusic.GetComponent<AudioSource>();
        if (music == null)
        {
            World.Log.Warning("GameplayControl: bgMusic has no audio source; the level plays without music");
            return;
        }
        music.Volume = World.Store.GetFloat(ProgressKeys.Music);
    }

    public void checkCrossPromo() => crossPromo.SetActive(World.Store.GetInt(ProgressKeys.AdFirstTime) == 1);

    public void FindHudManager() => hudManager = World.Objects.FindWithTag("HudManager");

    /// <summary>Play goes on: the HUD shows, and the frame check keeps it shown.</summary>
    private void ShowHud()
    {
        if (hudManager == null)
            FindHudManager();
        hudManagerCheck = true;
        hudManager?.SetActive(true);
    }

    /// <summary>A panel covers the level: the HUD hides and the frame check stops showing it.</summary>
    private void HideHud()
    {
        if (hudManager == null)
            FindHudManager();
        hudManagerCheck = false;
        hudManager?.SetActive(false);
    }

    /// <summary>Undoes the far clip of 1 that a covering panel or the kill cam set.</summary>
    public void SetCameraFar()
    {
        if (mainCamera != null)
            mainCamera.FarClip = 200f;
    }

    /// <summary>The Start button: ends the briefing and hands the level to the player.</summary>
    public void OnStartClick()
    {
        breifingCam.SetActive(false);
        StartSequence(startTime());
        World.Clock.TimeScale = 1f;
        ShowHud();
    }

    private IEnumerator<Wait> waitCamera()
    {
        yield return Wait.Seconds(1f);
        mainCamera = World.Objects.FindWithTag("MainCamera")?.GetComponent<Camera>();
        StartBtn.SetActive(true);
        FindHudManager();
    }

    private IEnumerator<Wait> startTime()
    {
        if (MainMenuUI.ModeIndex != 1)
        {
            timer.SetActive(false);
            yield break;
        }
        timer.SetActive(true);
        yield return Wait.RealSeconds(0.5f);
        TimerStartCountdown();
    }

    private IEnumerator<Wait> waitLevelStart()
    {
        yield return Wait.EndOfFrame;
        LayoutEntry(IsTimeMode ? playerMain1 : playerMain)?.SetActive(true);
        LayoutEntry(IsTimeMode ? levelSpawn1 : levelSpawn)?.SetActive(true);
        totalEnemies = World.Store.GetInt(ProgressKeys.TotalEnemies);
        winOnce = true;
        allowUpdate = true;
    }
}
