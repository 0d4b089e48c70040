using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The main menu's script. Its statics carry the chosen mode and level into the gameplay scene.</summary>
public sealed class MainMenuUI : Component
{
    private static readonly ScopedStatic<MainMenuUI?> s_instance = new();
    private static readonly ScopedStatic<int> s_modeIndex = new();
    private static readonly ScopedStatic<int> s_levelIndex = new();

    public static MainMenuUI? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>0 classic, 1 time mode.</summary>
    public static int ModeIndex { get => s_modeIndex.Value; set => s_modeIndex.Value = value; }

    /// <summary>The chosen level, 0..59.</summary>
    public static int levelIndex { get => s_levelIndex.Value; set => s_levelIndex.Value = value; }

    public const string _GOLD_PP = ProgressKeys.Gold;

    public GameObject ModePanel = null!;
    public GameObject LevelPanel = null!;

    /// <summary>The level list's scroll view.</summary>
    public UIScrollView classicScrollRect = null!;

    protected override void Awake() => instance = this;

    public void OnModeClick(int value)
    {
        ModeIndex = value;
        LevelPanel.SetActive(true);
        ModePanel.SetActive(false);
    }

    /// <summary>Asks for a rewarded ad whose completion grants reward kind <paramref name="index"/>.</summary>
    public void showRewardedAd(int index)
    {
        RewardRequest.rewardType = index;
        AdsManager.Instance?.ShowAdmobRewardedAd();
    }

    /// <summary>Every level of both modes open.</summary>
    public void UnlockAllLevels()
    {
        World.Store.SetInt(ProgressKeys.LevelCompleted, GameplayControl.LevelsPerMode - 1);
        World.Store.SetInt(ProgressKeys.LevelCompletedTimerMode, GameplayControl.LevelsPerMode - 1);
        LevelController.instance?.UnlockLevel();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
