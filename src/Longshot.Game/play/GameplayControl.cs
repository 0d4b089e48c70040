using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Runs one level of the gameplay scene: picks the layout, points the briefing and player cameras,
/// resets the level counters, hands over on Start and checks for the win and the loss every frame.
/// It owns the level's panels and every way out of the level.
/// </summary>
public sealed partial class GameplayControl : Component
{
    public static GameplayControl? instance;

    public const string _LEVEL_COMPLETED_PP = "levelCompleted";
    public const string _LEVEL_COMPLETED_TIMER_MODE_PP = "levelCompletedtimerMode";
    public const string _LEVEL_PP = "level";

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
    public GameObject breifingCam = null!;
    public UISlider mouseSlider = null!;

    /// <summary>The camera on the object tagged "MainCamera", found one second into the briefing.</summary>
    public Camera? mainCamera;

    // Run-time state.
    public int Level_Index;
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

    /// <summary>Starts the win sequence once per level.</summary>
    public void LevelClear()
    {
        if (hasCalledLevelClear)
            return;
        hasCalledLevelClear = true;
    }
}
