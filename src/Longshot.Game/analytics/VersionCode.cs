using System.Globalization;
using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Game;

/// <summary>
/// Reports what the player does to the analytics client; every event name carries the version code. The start
/// step (client start-up, version code, launch count), the once-only screen flags and the log echo are not here
/// yet: each operation sends its event to <see cref="Client"/>, and nothing while there is none.
/// </summary>
public sealed class VersionCode : Component
{
    private static readonly ScopedStatic<VersionCode?> s_instance = new();

    /// <summary>The single instance: the last sender created; never cleared.</summary>
    public static VersionCode? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The app's version read as a decimal number, times 10 (version 1.3 gives 13).</summary>
    public float _CurrentVersionCode;

    /// <summary>Where the events go.</summary>
    public IAnalyticsClient? Client { get; set; }

    protected override void Awake() => Instance = this;

    /// <summary>Sends the design event "GamePlay_V" + V.</summary>
    public void GamePlay() => Design("GamePlay_V");

    /// <summary>Sends progression Start, "GameStart_V" + V, "Level_" + level.</summary>
    public void ClassicLevelStart(int level) => Progression(ProgressionStatus.Start, "GameStart_V", level);

    /// <summary>Sends progression Complete, "GameEnd_V" + V, "Level_" + level.</summary>
    public void ClassicLevelEnd(int level) => Progression(ProgressionStatus.Complete, "GameEnd_V", level);

    /// <summary>Sends progression Start, "GameStartTime_V" + V, "Level_" + level.</summary>
    public void TimeLevelStart(int level) => Progression(ProgressionStatus.Start, "GameStartTime_V", level);

    /// <summary>Sends progression Complete, "GameEndTime_V" + V, "Level_" + level.</summary>
    public void TimeLevelEnd(int level) => Progression(ProgressionStatus.Complete, "GameEndTime_V", level);

    /// <summary>Sends the design event "Pause_V" + V.</summary>
    public void Pause() => Design("Pause_V");

    /// <summary>Sends the design event "Home_V" + V.</summary>
    public void Home() => Design("Home_V");

    /// <summary>Sends the design event "Restart_V" + V.</summary>
    public void Restart() => Design("Restart_V");

    /// <summary>Sends the design event "MainMenu_V" + V.</summary>
    public void MainMenu() => Design("MainMenu_V");

    /// <summary>Sends the design event "Gerage_V" + V: the gun screen.</summary>
    public void Inventory() => Design("Gerage_V");

    /// <summary>Sends the design event "Setting_V" + V.</summary>
    public void Setting() => Design("Setting_V");

    /// <summary>Sends the design event "Exit_V" + V.</summary>
    public void Exit() => Design("Exit_V");

    /// <summary>Sends the design event "rateUs_V" + V.</summary>
    public void rateUs() => Design("rateUs_V");

    /// <summary>Sends the design event "Mode_V" + V: the mode choice.</summary>
    public void ModeScreen() => Design("Mode_V");

    /// <summary>Sends the design event "Level_V" + V: the level list.</summary>
    public void LevelScreen() => Design("Level_V");

    /// <summary>The version code as event names carry it: the shortest decimal form, with a point (13, 12.5).</summary>
    private string V => _CurrentVersionCode.ToString(CultureInfo.InvariantCulture);

    private void Design(string name) => Client?.AddDesignEvent(name + V);

    private void Progression(ProgressionStatus status, string name, int level) =>
        Client?.AddProgressionEvent(status, name + V, "Level_" + level.ToString(CultureInfo.InvariantCulture));
}
