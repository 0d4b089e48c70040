using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Offers the time mode only once the first classic level is cleared: both time-mode buttons lock until then.</summary>
public sealed class modeChecker : Component
{
    public const string _LEVEL_COMPLETED_PP = ProgressKeys.LevelCompleted;
    public const string _LEVEL_COMPLETED_TIMER_MODE_PP = ProgressKeys.LevelCompletedTimerMode;

    private const int LockMarker = 2;

    /// <summary>The mode panel's time-mode button; child 2 is its lock marker.</summary>
    public UIButton timerMode = null!;

    /// <summary>The level panel's time-mode tab.</summary>
    public UIButton TimerMode2 = null!;

    protected override void OnEnable()
    {
        bool open = World.Store.GetInt(_LEVEL_COMPLETED_PP) >= 1;
        timerMode.Interactable = open;
        TimerMode2.Interactable = open;
        var marker = timerMode.Transform.GetChild(LockMarker)
            ?? throw new InvalidOperationException($"modeChecker: '{timerMode.Name}' has no lock marker (child {LockMarker})");
        marker.GameObject.SetActive(!open);
    }

    protected override void Start() => VersionCode.Instance?.ModeScreen();
}
