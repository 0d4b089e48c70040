/*
 * Keeps one game running on a folder through RunningGame and starts further processes on it, to
 * check who may read, who may write and when the folder is free again. StartAsync returns once the
 * first game's grant is in the save, so the second process surely meets a folder in use.
 */
namespace Longshot.Game.Tests;

/// <summary>Two processes on one data folder, run as a player would run them.</summary>
public sealed class SharedDataFolderTests : IDisposable
{
    /// <summary>
    /// The exit code that both a second game and a refused "prefs set" answer with.
    /// </summary>
    private const int FolderInUse = 75;

    private readonly TempFolder _folder = new();

    private string Data => _folder.Path;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Adds the test's folder to a prefs command, so that every call works on the same save as the
    /// games.
    /// </summary>
    private (int ExitCode, string Stdout, string Stderr) Prefs(params string[] args) =>
        GameProcess.Run(["prefs", .. args, "--data-dir", Data]);

    [Fact]
    public async Task SecondGame_OnAFolderInUse_RefusesWithItsOwnExitCode_AndWritesNothing()
    {
        await using var first = await RunningGame.StartAsync(Data);

        // On a free folder this line plays and wins level 1, so a missing refusal would show in
        // the exit code, the output and the saved keys.
        var second = GameProcess.Run("--headless", "--level", "1", "--autoplay", "--frames", "20000", "--data-dir", Data);

        Assert.Equal(FolderInUse, second.ExitCode);
        Assert.Contains($"the data folder {Data} is in use by another running Longshot", second.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("result:", second.Stdout, StringComparison.Ordinal);
        // The grant is unchanged and the completion key absent, so the second process neither paid
        // out a win nor recorded one.
        Assert.Equal("500", Prefs("get", "gold").Stdout.Trim());
        Assert.Equal(1, Prefs("get", "levelCompleted").ExitCode);
    }

    [Fact]
    public async Task WhileAGameRuns_PrefsGetAndListRead_AndSetRefuses_ThenWorksOnceItEnds()
    {
        var game = await RunningGame.StartAsync(Data);
        // The block ends the game and disposes of it before the writes below, which need the
        // folder free.
        await using (game)
        {
            var get = Prefs("get", "startReward");
            Assert.Equal((0, "-1"), (get.ExitCode, get.Stdout.Trim()));
            var list = Prefs("list");
            Assert.Equal(0, list.ExitCode);
            Assert.Contains("gold\tint\t500\n", list.Stdout.ReplaceLineEndings("\n"), StringComparison.Ordinal);

            var set = Prefs("set", "gold", "int", "9000");
            Assert.Equal(FolderInUse, set.ExitCode);
            Assert.Contains("is in use by another running Longshot", set.Stderr, StringComparison.Ordinal);
            Assert.Contains("nothing was changed", set.Stderr, StringComparison.Ordinal);
            Assert.Equal("500", Prefs("get", "gold").Stdout.Trim());

            await game.KillHardAsync();
        }

        // The very command that was refused above now succeeds, so the running game was the reason
        // for the refusal.
        Assert.Equal(0, Prefs("set", "gold", "int", "9000").ExitCode);
        Assert.Equal("9000", Prefs("get", "gold").Stdout.Trim());
    }

    [Fact]
    public async Task KilledGame_LeavesNoLockBehind_TheNextGameStartsAndSaves()
    {
        // The process is killed without any clean-up and is gone before the next line starts a
        // game on its folder.
        await using (var killed = await RunningGame.StartAsync(Data))
            Assert.DoesNotContain("error", await killed.KillHardAsync(), StringComparison.OrdinalIgnoreCase);

        var next = GameProcess.Run("--headless", "--level", "1", "--autoplay", "--frames", "20000", "--data-dir", Data);

        Assert.True(next.ExitCode == 0, next.Stderr);
        Assert.Contains("result: won level=1", next.Stdout, StringComparison.Ordinal);
        // 500 from the killed game's grant plus 200 for winning level 1: the total shows that the
        // new game built on the old save.
        Assert.Equal("700", Prefs("get", "gold").Stdout.Trim());
        Assert.Equal("1", Prefs("get", "levelCompleted").Stdout.Trim());
    }
}
