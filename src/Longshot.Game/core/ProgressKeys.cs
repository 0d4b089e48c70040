using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// Every key the game keeps in the settings store, in one place, with the one type it is always used with.
/// Scripts that name a key in a <c>_PP</c> constant point that constant here.
/// </summary>
public static class ProgressKeys
{
    // Level progress and the level in play.
    public const string LevelCompleted = "levelCompleted";
    public const string LevelCompletedTimerMode = "levelCompletedtimerMode";
    public const string Level = "level";
    public const string TempLevel = "TempLevel";
    public const string LevelCount = "LevelCount";
    public const string LevelNumber = "LevelNumber";

    // Counters of the level in play.
    public const string EnemyKilled = "EnemyKilled";
    public const string TotalEnemies = "TotalEnemies";
    public const string PlayerKill = "PlayerKill";
    public const string Fail = "Fail";
    public const string Death = "death";

    // First-run and once-only markers.
    public const string StartReward = "startReward";
    public const string NewStart = "NewStart";
    public const string FirstStart = "FirstStart";
    public const string FirstStart1 = "FirstStart1";
    public const string FirstTime = "firstTime";
    public const string Oncer = "oncer";
    public const string IsFirstTimeGame = "IsFirstTimeGame";
    public const string InGame = "InGame";
    public const string AdFirstTime = "Ad_FirstTime";
    public const string First = "first";
    public const string FirstXml = "FirstXML";
    public const string TwoOpenAd = "TwoOpenAd";

    // Economy and weapons.
    public const string Gold = "gold";
    public const string CurrentGun = "CurrentGun";
    public const string Gun2Lock = "Gun2Lock";
    public const string Gun3Lock = "Gun3Lock";
    public const string Gun2TimesWatched = "Gun2TimesWatched";
    public const string WeaponStore = "WeaponStore";
    public const string Persistent = "persistent";

    // Ads, unlocks and settings.
    public const string AdsUnlock = "ADSUNLOCK";
    public const string AllUnlocked = "AllUnlocked";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string MouseSensitivity = "MouseSensitivity";
    public const string ScopeSensitivity = "ScopeSensitivity";
    public const string FireMode = "FireMode";
    public const string Star = "star";

    /// <summary>1 (or absent): the last kill of a kill-cam level plays the kill cam; 0: it ends the level at once.</summary>
    public const string KillCam = "KillCam";

    // The player's options (ranges and defaults in PlayerSettings; the display's in DisplaySettings).
    public const string Effects = "Effects";
    public const string FieldOfView = "FieldOfView";
    public const string InvertY = "InvertY";
    public const string ScopeHold = "ScopeHold";
    public const string HudMarkers = "HudMarkers";
    public const string HealthBars = "HealthBars";
    public const string TextSize = "TextSize";
    public const string ShapeMarkers = "ShapeMarkers";
    public const string ReducedShake = "ReducedShake";
    public static readonly string WindowMode = DisplaySettings.WindowMode.Key;
    public const string Resolution = DisplaySettings.ResolutionKey;
    public static readonly string VerticalSync = DisplaySettings.VerticalSync.Key;
    public static readonly string FrameCap = DisplaySettings.FrameCap.Key;
    public static readonly string Multisampling = DisplaySettings.Multisampling.Key;
    public static readonly string Brightness = DisplaySettings.Brightness.Key;
    public static readonly string FrameRateCounter = DisplaySettings.FrameRateCounter.Key;

    /// <summary>1 (or absent): the level pauses when the window loses focus; 0: it plays on.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    /// <summary>Where the action bindings are kept, one string per action and device: "Bind.Fire.Mouse" = "Left".</summary>
    public const string BindingPrefix = "Bind.";

    private static readonly string[] s_bindingKeys = BindingKeys();

    /// <summary>The key of one action's binding on one device.</summary>
    public static string Binding(InputAction action, InputDevice device) =>
        s_bindingKeys[(int)action * ActionBindings.Devices.Length + (int)device];

    private static string[] BindingKeys()
    {
        var keys = new string[ActionBindings.Actions.Length * ActionBindings.Devices.Length];
        foreach (var action in ActionBindings.Actions)
        {
            foreach (var device in ActionBindings.Devices)
                keys[(int)action * ActionBindings.Devices.Length + (int)device] = $"{BindingPrefix}{action}.{device}";
        }
        return keys;
    }

    // Analytics bookkeeping.
    public const string PlayCount = "PlayCount";
    public const string ModeEvent = "ModeE";
    public const string MainMenuEvent = "MainMenuE";
    public const string GamePlayEvent = "GamePlayE";
    public const string LevelScreenEvent = "LevelScreenE";
    public const string InventoryEvent = "InventoryE";

    // The shooter kit's selector.
    public const string GameType = "Game Type";

    private static readonly Dictionary<string, SettingType> s_types = WithBindings(new(StringComparer.Ordinal)
    {
        [LevelCompleted] = SettingType.Int,
        [LevelCompletedTimerMode] = SettingType.Int,
        [Level] = SettingType.Int,
        [TempLevel] = SettingType.Int,
        [LevelCount] = SettingType.Int,
        [LevelNumber] = SettingType.Int,
        [EnemyKilled] = SettingType.Int,
        [TotalEnemies] = SettingType.Int,
        [PlayerKill] = SettingType.Int,
        [Fail] = SettingType.Int,
        [Death] = SettingType.Int,
        [StartReward] = SettingType.Int,
        [NewStart] = SettingType.Int,
        [FirstStart] = SettingType.Int,
        [FirstStart1] = SettingType.Int,
        [FirstTime] = SettingType.Int,
        [Oncer] = SettingType.Int,
        [IsFirstTimeGame] = SettingType.Int,
        [InGame] = SettingType.Int,
        [AdFirstTime] = SettingType.Int,
        [First] = SettingType.Int,
        [FirstXml] = SettingType.Int,
        [TwoOpenAd] = SettingType.Int,
        [Gold] = SettingType.Int,
        [CurrentGun] = SettingType.Int,
        [Gun2Lock] = SettingType.Int,
        [Gun3Lock] = SettingType.Int,
        [Gun2TimesWatched] = SettingType.Int,
        [WeaponStore] = SettingType.Int,
        [Persistent] = SettingType.String,
        [AdsUnlock] = SettingType.Int,
        [AllUnlocked] = SettingType.Int,
        [Music] = SettingType.Float,
        [Sound] = SettingType.Float,
        [MouseSensitivity] = SettingType.Float,
        [ScopeSensitivity] = SettingType.Float,
        [FireMode] = SettingType.Int,
        [Star] = SettingType.Int,
        [KillCam] = SettingType.Int,
        [PlayCount] = SettingType.Int,
        [ModeEvent] = SettingType.Int,
        [MainMenuEvent] = SettingType.Int,
        [GamePlayEvent] = SettingType.Int,
        [LevelScreenEvent] = SettingType.Int,
        [InventoryEvent] = SettingType.Int,
        [GameType] = SettingType.Int,
        [Effects] = SettingType.Float,
        [FieldOfView] = SettingType.Float,
        [InvertY] = SettingType.Int,
        [ScopeHold] = SettingType.Int,
        [HudMarkers] = SettingType.Int,
        [HealthBars] = SettingType.Int,
        [TextSize] = SettingType.Int,
        [ShapeMarkers] = SettingType.Int,
        [ReducedShake] = SettingType.Int,
        [WindowMode] = SettingType.Int,
        [Resolution] = SettingType.String,
        [VerticalSync] = SettingType.Int,
        [FrameCap] = SettingType.Int,
        [Multisampling] = SettingType.Int,
        [Brightness] = SettingType.Float,
        [FrameRateCounter] = SettingType.Int,
        [PauseOnFocusLoss] = SettingType.Int,
    });

    private static Dictionary<string, SettingType> WithBindings(Dictionary<string, SettingType> types)
    {
        foreach (string key in s_bindingKeys)
            types[key] = SettingType.String;
        return types;
    }

    /// <summary>The keys the shooter kit reads and writes, handed to every rig and fighter the game builds.</summary>
    public static KitKeys Kit { get; } = new()
    {
        EnemyKilled = EnemyKilled,
        PlayerKill = PlayerKill,
        LevelCount = LevelCount,
        LevelNumber = LevelNumber,
        MouseSensitivity = MouseSensitivity,
        ScopeSensitivity = ScopeSensitivity,
        Sensitivity = PlayerSettings.MouseSensitivity,
        FieldOfView = PlayerSettings.FieldOfView,
        InvertY = PlayerSettings.InvertY,
        ScopeHold = PlayerSettings.ScopeHold,
    };

    /// <summary>Every key the game knows, with its type.</summary>
    public static IReadOnlyDictionary<string, SettingType> Types => s_types;

    /// <summary>The type the game uses <paramref name="key"/> with; false for a key the game does not know.</summary>
    public static bool TryGetType(string key, out SettingType type) => s_types.TryGetValue(key, out type);
}
