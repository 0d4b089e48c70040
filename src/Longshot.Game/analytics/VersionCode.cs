using System.Globalization;
using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Game;

/// <summary>
/// Reports what the player does to the analytics client, each event name carrying the version code, and echoes
/// every event to the log. Created once in the loading scene and kept across scene loads; its start step counts
/// the launch. The main screens' events go out once per installation, guarded by a flag in the settings store.
/// </summary>
/// <remarks>
/// The version string is read and formatted with the invariant culture, so every machine sends the same event
/// names whatever its number format.
/// </remarks>
public sealed class VersionCode : Component
{
    private const string LogOpen = "<color=#00B5FF><b>";
    private const string LogClose = "</b></color>";

    private static readonly ScopedStatic<VersionCode?> s_instance = new();

    /// <summary>The single instance: the last sender created; never cleared.</summary>
    public static VersionCode? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The app's version read as a decimal number, times 10 (version 1.3 gives 13).</summary>
    public float _CurrentVersionCode;

    /// <summary>Where the events go: the world's analytics client, unless set otherwise.</summary>
    public IAnalyticsClient? Client { get; set; }

    // The code is read on creation: scenes loaded in the same frame report before this start step runs.
    protected override void Awake()
    {
        Instance = this;
        Client = World.Services.Get<IAnalyticsClient>();
        _CurrentVersionCode = ReadVersionCode(World.Device.AppVersion, World.Log);
    }

    protected override void Start()
    {
        Client?.Initialize();
        int count = World.Store.GetInt(PlayCountKey) + 1;
        World.Store.SetInt(PlayCountKey, count);
        Splash(count);
        World.Log.Info("Application.version: " + Format(ReadVersionCode(World.Device.AppVersion, null)));
    }

    /// <summary>The settings key counting the launches.</summary>
    public const string PlayCountKey = "PlayCount";

    /// <summary>
    /// The version string read as one decimal number, times 10. A longer form ("1.0.0") is read up to its second
    /// dot; anything else gives 0, logged once when a log is given.
    /// </summary>
    public static float ReadVersionCode(string version, Log? log)
    {
        ArgumentNullException.ThrowIfNull(version);
        string text = version.Trim();
        int secondDot = text.IndexOf('.', text.IndexOf('.') + 1);
        if (secondDot > 0 && text.IndexOf('.') >= 0)
            text = text[..secondDot];
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float number))
            return number * 10f;
        log?.Info($"Application version \"{version}\" is not a decimal number; the events carry version code 0");
        return 0f;
    }

    /// <summary>The version code as event names carry it: the shortest decimal form, with a point (13, 12.5).</summary>
    public static string Format(float versionCode) => versionCode.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sends progression Complete, "Splash_V" + V, "count_" + count: one launch.</summary>
    public void Splash(int count)
    {
        string number = count.ToString(CultureInfo.InvariantCulture);
        Client?.AddProgressionEvent(ProgressionStatus.Complete, "Splash_V" + V, "count_" + number);
        World.Log.Info(LogOpen + "Splash_V" + V + "count_" + number + LogClose);
    }

    /// <summary>Sends progression Start, "GameStart_V" + V, "Level_" + level.</summary>
    public void ClassicLevelStart(int level) => Progression(ProgressionStatus.Start, "GameStart_V", level);

    /// <summary>Sends progression Complete, "GameEnd_V" + V, "Level_" + level.</summary>
    public void ClassicLevelEnd(int level) => Progression(ProgressionStatus.Complete, "GameEnd_V", level);

    /// <summary>Sends progression Start, "GameStartTime_V" + V, "Level_" + level.</summary>
    public void TimeLevelStart(int level) => Progression(ProgressionStatus.Start, "GameStartTime_V", level);

    /// <summary>Sends progression Complete, "GameEndTime_V" + V, "Level_" + level.</summary>
    public void TimeLevelEnd(int level) => Progression(ProgressionStatus.Complete, "GameEndTime_V", level);

    /// <summary>Sends progression Complete, "Endless_V" + V, "Count_" + count.</summary>
    public void Endless(int count)
    {
        string number = count.ToString(CultureInfo.InvariantCulture);
        Client?.AddProgressionEvent(ProgressionStatus.Complete, "Endless_V" + V, "Count_" + number);
        World.Log.Info(LogOpen + "Endless_V" + V + "Count_" + number + LogClose);
    }

    /// <summary>"Mode_V" + V, the first time the mode screen shows.</summary>
    public void ModeScreen() => Once("ModeE", "Mode_V");

    /// <summary>"MainMenu_V" + V, the first time the main menu shows.</summary>
    public void MainMenu() => Once("MainMenuE", "MainMenu_V");

    /// <summary>"GamePlay_V" + V, the first time a level starts.</summary>
    public void GamePlay() => Once("GamePlayE", "GamePlay_V");

    /// <summary>"Level_V" + V, the first time the level list shows.</summary>
    public void LevelScreen() => Once("LevelScreenE", "Level_V");

    /// <summary>"Gerage_V" + V, the first time the gun screen shows.</summary>
    public void Inventory() => Once("InventoryE", "Gerage_V");

    /// <summary>Sends the design event "Pause_V" + V.</summary>
    public void Pause() => Design("Pause_V");

    /// <summary>Sends the design event "Home_V" + V.</summary>
    public void Home() => Design("Home_V");

    /// <summary>Sends the design event "Restart_V" + V.</summary>
    public void Restart() => Design("Restart_V");

    /// <summary>Sends the design event "Setting_V" + V.</summary>
    public void Setting() => Design("Setting_V");

    /// <summary>Sends the design event "Store_V" + V.</summary>
    public void Store() => Design("Store_V");

    /// <summary>Sends the design event "Exit_V" + V.</summary>
    public void Exit() => Design("Exit_V");

    /// <summary>Sends the design event "rateUs_V" + V.</summary>
    public void rateUs() => Design("rateUs_V");

    private string V => Format(_CurrentVersionCode);

    // The flag goes down before the event is sent.
    private void Once(string flagKey, string name)
    {
        if (World.Store.GetInt(flagKey) != 0)
            return;
        World.Store.SetInt(flagKey, 1);
        Design(name);
    }

    private void Design(string name)
    {
        string eventName = name + V;
        Client?.AddDesignEvent(eventName);
        World.Log.Info(LogOpen + eventName + LogClose);
    }

    private void Progression(ProgressionStatus status, string name, int level)
    {
        string number = level.ToString(CultureInfo.InvariantCulture);
        Client?.AddProgressionEvent(status, name + V, "Level_" + number);
        World.Log.Info(LogOpen + name + V + "Count_" + number + LogClose);
    }
}
