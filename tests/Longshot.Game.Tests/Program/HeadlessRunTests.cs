/*
 * Plays the built game without a window in child processes and checks what it leaves behind: exit
 * codes, result lines, the log and the saved keys. Each test makes its own temporary folder and
 * passes it to every process with --data-dir, so the folder is the one thing the runs share. Saved
 * values are read back by starting the program again as "prefs get" or "prefs list", which shows
 * that they reached the disk and not just the game's memory.
 */
using System.Diagnostics;

namespace Longshot.Game.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void HeadlessRun_GrantsStartingGoldOnce_AcrossRuns()
    {
        using var folder = new TempFolder();
        string data = folder.Path;

        // Offline, no consent form holds the loading scene, so both runs reach the menu and its first-start set-up
        // whatever the machine's load: with the form up, a late answer from the consent service's thread decided it.
        var first = GameProcess.Run("--headless", "--offline", "--frames", "900", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.Stderr);
        Assert.Equal("500", GameProcess.Run("prefs", "get", "gold", "--data-dir", data).Stdout.Trim());
        Assert.Equal("-1", GameProcess.Run("prefs", "get", "startReward", "--data-dir", data).Stdout.Trim());
        Assert.Equal("1", GameProcess.Run("prefs", "get", "FirstStart", "--data-dir", data).Stdout.Trim());

        // 730 differs from the grant of 500, so a second grant would show: 500 if it overwrote the
        // gold, 1230 if it was added to it.
        Assert.Equal(0, GameProcess.Run("prefs", "set", "gold", "int", "730", "--data-dir", data).ExitCode);
        var second = GameProcess.Run("--headless", "--offline", "--frames", "900", "--data-dir", data);
        Assert.Equal(0, second.ExitCode);
        Assert.Equal("730", GameProcess.Run("prefs", "get", "gold", "--data-dir", data).Stdout.Trim());
        Assert.True(File.Exists(Path.Combine(data, "longshot.log")));
    }

    /// <summary>
    /// Starts a game with no frame limit, polls its save file from other processes until the grant
    /// appears, kills it, and then checks that the save still reads whole.
    /// </summary>
    [Fact]
    public async Task KilledProcess_KeepsWhatEarlierFramesWrote()
    {
        using var folder = new TempFolder();
        string data = folder.Path;
        using var game = Process.Start(GameProcess.StartInfo("--headless", "--data-dir", data))!;
        // Both pipes are drained from the start, since a child that fills an unread pipe blocks on
        // its next write.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            // The loading scene's first frame writes the grant; once another process can read it, kill hard.
            var deadline = DateTime.UtcNow.AddMinutes(3);
            while (true)
            {
                var poll = GameProcess.Run("prefs", "get", "gold", "--data-dir", data);
                if (poll.Stdout.Trim() == "500")
                    break;
                // The save is checked before this, so a game that wrote the grant and then ended
                // still counts as having written. With no --frames given, an exit here means that
                // the start failed, and waiting out the deadline would be pointless.
                Assert.False(game.HasExited, "the game ended before it wrote anything");
                Assert.True(DateTime.UtcNow < deadline, $"the grant never reached the save file; last read said: {poll.Stdout}{poll.Stderr}");
                Thread.Sleep(50);
            }
        }
        finally
        {
            // This runs after a failed assertion as well, so no game is left holding the folder
            // when it is deleted.
            if (!game.HasExited)
                game.Kill();
            await game.WaitForExitAsync();
        }
        // The read ends when the process has closed its end of the pipe, so it is awaited after
        // the exit.
        Assert.DoesNotContain("error", await errors, StringComparison.OrdinalIgnoreCase);
        await output;

        var list = GameProcess.Run("prefs", "list", "--data-dir", data);
        Assert.Equal(0, list.ExitCode);
        Assert.Contains("gold\tint\t500", list.Stdout, StringComparison.Ordinal);
        Assert.Contains("startReward\tint\t-1", list.Stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("corrupt", list.Stderr, StringComparison.OrdinalIgnoreCase);
        // A file of this name would mean that the save had been found damaged and set aside when
        // it was next opened.
        Assert.Empty(Directory.GetFiles(data, "settings.db.corrupt*"));
    }

    [Fact]
    public void Autoplay_PrintsItsResult_AndAnswersWithTheExitCodes()
    {
        using var folder = new TempFolder();
        string data = folder.Path;
        // The 20000 frames are an upper limit, not a length: the run ends with code 0 as soon as
        // the level is won.
        var won = GameProcess.Run("--headless", "--level", "1", "--autoplay", "--frames", "20000", "--data-dir", data);
        Assert.Equal(0, won.ExitCode);
        // The result is the whole of the output: information lines stay in the log file.
        Assert.Matches(@"^result: won level=1 kills=3/3 headshots=\d+ frames=\d+\r?\n$", won.Stdout);
        Assert.Empty(won.Stderr);
        Assert.Equal("1", GameProcess.Run("prefs", "get", "levelCompleted", "--data-dir", data).Stdout.Trim());
        // Starting at a level skips the menus and their grant of 500, so the 200 is what winning
        // level 1 pays into a fresh folder.
        Assert.Equal("200", GameProcess.Run("prefs", "get", "gold", "--data-dir", data).Stdout.Trim());

        // Thirty frames are too few to win, so the same line now ends with code 4 and reports
        // exactly the frames it was given.
        var cut = GameProcess.Run("--headless", "--level", "1", "--autoplay", "--frames", "30", "--data-dir", data);
        Assert.Equal(4, cut.ExitCode);
        Assert.Matches(@"^result: out-of-frames level=1 kills=0/3 headshots=0 frames=30\r?\n$", cut.Stdout);
    }

    [Fact]
    public void LevelAndMode_SkipTheMenus_AndPlayThatLevelInThatMode()
    {
        using var folder = new TempFolder();
        string data = folder.Path;

        var run = GameProcess.Run("--headless", "--level", "3", "--mode", "time", "--autoplay", "--frames", "20000", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        // The pattern has no end anchor, because the kills, headshots and frames of this level
        // don't matter here.
        Assert.Matches(@"^result: won level=3 ", run.Stdout);
        // The menus never ran: no first-start marker, and the time mode's own completion key moved.
        Assert.Equal(1, GameProcess.Run("prefs", "get", "FirstStart", "--data-dir", data).ExitCode);
        Assert.Equal("3", GameProcess.Run("prefs", "get", "levelCompletedtimerMode", "--data-dir", data).Stdout.Trim());
        Assert.Equal(1, GameProcess.Run("prefs", "get", "levelCompleted", "--data-dir", data).ExitCode);
    }

    [Fact]
    public void AutoplayFromAFreshFolder_ClicksThroughTheMenus_WinsTwoLevels_AndLeavesTheFirstRunsKeys()
    {
        using var folder = new TempFolder();
        string data = folder.Path;

        // Without --level the bot has to go through the menus, and --levels 2 makes it go on after
        // the first win. The frame limit covers both levels and the screens between them.
        var run = GameProcess.Run("--headless", "--autoplay", "--levels", "2", "--frames", "60000", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
        Assert.Matches(@"^result: won level=1 [^\n]*\r?\nresult: won level=2 [^\n]*\r?\n$", run.Stdout);
        Assert.Empty(run.Stderr);
        // Each call starts a process of its own, and all of them come after the game has ended, so
        // they read its final save.
        string Key(string key) => GameProcess.Run("prefs", "get", key, "--data-dir", data).Stdout.Trim();
        Assert.Equal(("1", "0.4", "1", "-1"), (Key("FirstStart"), Key("MouseSensitivity"), Key("FireMode"), Key("oncer")));
        Assert.Equal(("0.7", "0.7", "2"), (Key("Sound"), Key("Music"), Key("levelCompleted")));
        string log = File.ReadAllText(Path.Combine(data, "longshot.log"));
        Assert.Contains("Called first time", log, StringComparison.Ordinal);
        Assert.Contains("LEVEL COMPLETED: 0", log, StringComparison.Ordinal);
        // The ads the bot met and closed on the way: the app-open ad of the start, the interstitials between screens.
        foreach (string line in new[] { "ADS NO ERRORS.", "InterstitialAd Loaded  : ", "rewardedAd Loaded  : ", "rewardInterstitialAdLoaded", "InterstitialAd showed  : " })
            Assert.Contains(" info: " + line, log, StringComparison.Ordinal);
        // The spaces and colon match the level label of a log line, so a message that merely
        // contains the word, like "ADS NO ERRORS." above, doesn't trip the check.
        Assert.DoesNotContain(" error: ", log, StringComparison.Ordinal);
    }
}
