/*
 * Runs the analytics sender inside a test game world and checks which events reach its client, in
 * what order, and which lines it logs. The client is swapped through the world's services: one
 * double journals calls, another also notes a stored flag as each design event arrives, and one
 * test uses the file-backed client. Some tests start the whole game with the client registered
 * beforehand, others add the sender by hand to an entered world. A settings backend passed from
 * one world to the next stands for a second launch of the same installation, and a new one for a
 * fresh installation.
 */
using System.Globalization;
using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Game.Tests.Analytics;

/// <summary>The analytics sender: the version code, the launch count, the once-only screens and the event names.</summary>
public sealed class VersionCodeTests
{
    /// <summary>
    /// Version 1.3 reads as 13, which is where the "_V13" ending of the expected event names comes
    /// from.
    /// </summary>
    private static readonly DeviceOptions Release13 = new() { AppVersion = "1.3" };

    /// <summary>
    /// The number is ten times the version, so "1.25" gives 12.5 and keeps its fraction. Extra
    /// parts ("1.0.0") and a missing point ("2") are accepted, and text that is no number gives 0
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("1.3", 13f, "13")]
    [InlineData("1.25", 12.5f, "12.5")]
    [InlineData("1.0.0", 10f, "10")]
    [InlineData("2", 20f, "20")]
    [InlineData("beta", 0f, "0")]
    public void VersionString_ReadsAsTenTimesItsDecimal_WithAPointOnEveryMachine(string version, float code, string formatted)
    {
        // The culture outlives this method on its thread, so it is kept here and put back in the
        // finally block even when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        // A machine whose decimal separator is a comma.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // InvariantCulture itself is read-only; only its clone lets the separator be changed.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            // Reading and formatting both happen under the comma culture, so a culture-dependent
            // parse of "1.25" or an output of "12,5" would fail here.
            float read = VersionCode.ReadVersionCode(version, null);
            Assert.Equal(code, read, 0.0001f);
            Assert.Equal(formatted, VersionCode.Format(read));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void EachLaunch_CountsUp_FromALoadingSceneSenderThatOutlivesTheScene()
    {
        // The first two launches share this backend, which is how the launch count passes from one
        // world to the next.
        var backend = new MemorySettingsBackend();
        var journal = new List<string>();
        using (var first = StartWithRecordingClient(backend, journal))
        {
            first.RunFrames(2);
            // The whole journal is compared, so initialisation must come before the launch event
            // and nothing else may be sent in the first two frames.
            Assert.Equal(new[] { "initialise", "progression Complete Splash_V13 count_1" }, journal);
            Assert.Contains(first.Log.Entries, e => e.Message == "<color=#00B5FF><b>Splash_V13count_1</b></color>");
            Assert.Contains(first.Log.Entries, e => e.Message == "Application.version: 13");

            // The reference is kept across the change to the main menu, to show that the same live
            // object serves both scenes.
            var sender = VersionCode.Instance;
            Assert.NotNull(sender);
            first.RunUntil(() => first.World.Scenes.ActiveSceneIndex == SceneIndex.MainMenu, 2000);
            first.RunFrames(2);
            Assert.Same(sender, VersionCode.Instance);
            Assert.False(sender.IsDestroyed);
            Assert.Single(journal, e => e == "design MainMenu_V13");
            Assert.Equal(1, first.Store.GetInt("PlayCount"));
        }

        journal.Clear();
        // A stored count of 9 must make the next launch number 10, which shows that the count is
        // read from the settings and raised by one.
        backend.Write([new("PlayCount", SettingValue.Of(9))]);
        using (var tenth = StartWithRecordingClient(backend, journal))
        {
            tenth.RunFrames(2);
            Assert.Contains("progression Complete Splash_V13 count_10", journal);
        }

        journal.Clear();
        // With an empty backend the count starts at 1 again, although earlier launches ran in the
        // same process; nothing may be carried over in static state.
        using var cleared = StartWithRecordingClient(new MemorySettingsBackend(), journal);
        cleared.RunFrames(2);
        Assert.Contains("progression Complete Splash_V13 count_1", journal);
    }

    [Fact]
    public void ScreenEvents_GoOutOncePerInstallation_TheFlagDownBeforeTheEvent()
    {
        var backend = new MemorySettingsBackend();
        var journal = new List<string>();
        (string Flag, Action<VersionCode> Show, string Event)[] screens =
        [
            ("ModeE", s => s.ModeScreen(), "Mode_V13"),
            ("MainMenuE", s => s.MainMenu(), "MainMenu_V13"),
            ("GamePlayE", s => s.GamePlay(), "GamePlay_V13"),
            ("LevelScreenE", s => s.LevelScreen(), "Level_V13"),
            ("InventoryE", s => s.Inventory(), "Gerage_V13"),
        ];
        // The flags asserted below are written through this world's store into the shared backend,
        // where the second world finds them.
        using (var game = new TestWorld(settings: backend, device: Release13))
        {
            var sender = AddSender(game, new FlagReadingClient(game.Store, journal));
            foreach (var (flag, show, name) in screens)
            {
                // The second call must send nothing. The journal comparison after the loop allows
                // one entry per screen, so a repeat would show up as an extra line.
                show(sender);
                show(sender);
                Assert.Equal(1, game.Store.GetInt(flag));
            }
            // The "=1" was read while the event was being delivered, so it proves the order: a
            // sender that sent first and set the flag afterwards would not give 1 here.
            Assert.Equal(screens.Select(s => $"design {s.Event} flag {s.Flag}=1").ToArray(), journal);
            // The launch line is also coloured and is filtered out by its "Splash" name, leaving
            // one line per screen in table order.
            Assert.Equal(screens.Select(s => $"<color=#00B5FF><b>{s.Event}</b></color>").ToArray(),
                game.Log.Entries.Where(e => e.Message.StartsWith("<color", StringComparison.Ordinal) && !e.Message.Contains("Splash", StringComparison.Ordinal)).Select(e => e.Message).ToArray());
            // Pushes the flags into the backend before the next world reads them from it.
            game.Store.Flush();
        }

        journal.Clear();
        using (var again = new TestWorld(settings: backend, device: Release13))
        {
            var sender = AddSender(again, new FlagReadingClient(again.Store, journal));
            // Each screen is shown in a new world with a new sender, so only the stored flags can
            // hold the events back.
            foreach (var (_, show, _) in screens)
                show(sender);
            Assert.Empty(journal);
        }

        // A new backend has no flags, so the five events go out again. The journal needs no
        // clearing, having just been found empty.
        using var cleared = new TestWorld(settings: new MemorySettingsBackend(), device: Release13);
        var fresh = AddSender(cleared, new FlagReadingClient(cleared.Store, journal));
        foreach (var (_, show, _) in screens)
            show(fresh);
        Assert.Equal(screens.Length, journal.Count);
    }

    [Fact]
    public void LevelAndButtonEvents_CarryTheirNamesAndStatus_AndLogCountWhereTheEventSaysLevel()
    {
        using var game = new TestWorld(device: new DeviceOptions { AppVersion = "1.25" });
        var journal = new List<string>();
        // The launch events go to a throwaway list, so the journal starts with the first call made
        // below.
        var sender = AddSender(game, new RecordingAnalyticsClient(journal, launch: []));

        sender.ClassicLevelStart(5);
        sender.ClassicLevelEnd(5);
        sender.TimeLevelStart(2);
        sender.TimeLevelEnd(2);
        sender.Endless(3);
        sender.Home();
        sender.Restart();
        sender.Pause();
        sender.Setting();
        sender.Store();
        sender.rateUs();
        sender.Exit();
        // Pause is called a second time and expected twice below, since button events are not
        // limited to one per installation.
        sender.Pause();

        Assert.Equal(new[]
        {
            "progression Start GameStart_V12.5 Level_5", "progression Complete GameEnd_V12.5 Level_5",
            "progression Start GameStartTime_V12.5 Level_2", "progression Complete GameEndTime_V12.5 Level_2",
            "progression Complete Endless_V12.5 Count_3",
            "design Home_V12.5", "design Restart_V12.5", "design Pause_V12.5", "design Setting_V12.5", "design Store_V12.5",
            "design rateUs_V12.5", "design Exit_V12.5", "design Pause_V12.5",
        }, journal);
        string[] logged = game.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("<color", StringComparison.Ordinal)).ToArray();
        // The log writes "Count_5" where the event says "Level_5". The launch line is present here
        // because only the client's calls were diverted, not the log.
        Assert.Equal(new[]
        {
            "Splash_V12.5count_1", "GameStart_V12.5Count_5", "GameEnd_V12.5Count_5", "GameStartTime_V12.5Count_2", "GameEndTime_V12.5Count_2",
            "Endless_V12.5Count_3", "Home_V12.5", "Restart_V12.5", "Pause_V12.5", "Setting_V12.5", "Store_V12.5", "rateUs_V12.5",
            "Exit_V12.5", "Pause_V12.5",
        }.Select(n => $"<color=#00B5FF><b>{n}</b></color>").ToArray(), logged);
    }

    [Fact]
    public void RealClient_QueuesTheLaunchAndTheScreens_InAnalyticsJsonl()
    {
        string folder = Directory.CreateTempSubdirectory("longshot-versioncode-").FullName;
        try
        {
            using (var client = new LocalAnalyticsClient(new AnalyticsOptions(folder), new Log()))
            {
                // The game is declared inside the client's block, so it is disposed first and can
                // still use its client while shutting down. The queue file is read only after both
                // are gone.
                using var game = TestGame.Start(device: Release13, prepare: g => g.World.Services.Set<IAnalyticsClient>(client));
                game.RunUntil(() => game.World.Scenes.ActiveSceneIndex == SceneIndex.MainMenu, 2000);
                game.RunFrames(2);
            }

            string[] lines = File.ReadAllLines(Path.Combine(folder, AnalyticsOptions.QueueFileName));
            // In the file the status is lower case and both progression names share one array; a
            // design event has a null status and a single name.
            Assert.Contains(lines, l => l.Contains("\"kind\":\"progression\",\"status\":\"complete\",\"names\":[\"Splash_V13\",\"count_1\"]", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("\"kind\":\"design\",\"status\":null,\"names\":[\"MainMenu_V13\"]", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The prepare callback registers the client before the game runs, so the initialise call and
    /// the launch event reach the journal too.
    /// </summary>
    private static TestWorld StartWithRecordingClient(ISettingsBackend backend, List<string> journal) =>
        TestGame.Start(settings: backend, device: Release13, prepare: g => g.World.Services.Set<IAnalyticsClient>(new RecordingAnalyticsClient(journal)));

    /// <summary>
    /// The client has to be registered before the component is added, and one frame is run so that
    /// the sender can start. The final check makes sure the static instance is this sender and not
    /// one left by an earlier world.
    /// </summary>
    private static VersionCode AddSender(TestWorld game, IAnalyticsClient client)
    {
        game.Enter();
        game.World.Services.Set(client);
        var sender = game.World.CreateObject("VersionCode").AddComponent<VersionCode>();
        game.RunFrames(1);
        Assert.Same(sender, VersionCode.Instance);
        return sender;
    }

    /// <summary>Records each design event with the flag its screen had set when it arrived.</summary>
    private sealed class FlagReadingClient(SettingsStore store, List<string> journal) : IAnalyticsClient
    {
        /// <summary>
        /// Start-up and launch calls are dropped, so the journal holds screen events only.
        /// </summary>
        public void Initialize() { }

        public void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02) { }

        public void AddDesignEvent(string eventName)
        {
            // Maps the event back to the flag its screen should have set. An unknown name falls to
            // InventoryE, but the name itself is journalled too, so a wrong one still fails the
            // comparison.
            string flag = eventName switch
            {
                "Mode_V13" => "ModeE",
                "MainMenu_V13" => "MainMenuE",
                "GamePlay_V13" => "GamePlayE",
                "Level_V13" => "LevelScreenE",
                _ => "InventoryE",
            };
            journal.Add($"design {eventName} flag {flag}={store.GetInt(flag)}");
        }
    }
}
