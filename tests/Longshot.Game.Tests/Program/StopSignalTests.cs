namespace Longshot.Game.Tests;

/// <summary>SIGTERM sent to the built program: the run ends after its frame, saves intact, with its own exit code.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string Data => _folder.Path;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Sigterm_EndsAHeadlessRun_WithTheInterruptedCode_AndKeepsItsSaves()
    {
        await using var game = await RunningGame.StartAsync(Data);

        var run = await game.TerminateAsync();

        Assert.True(run.ExitCode == 5, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Empty(run.Stdout);
        Assert.Empty(run.Stderr);
        Assert.Contains("info: SIGTERM received: stopping after this frame", File.ReadAllText(_folder.File("longshot.log")), StringComparison.Ordinal);
        var list = GameProcess.Run("prefs", "list", "--data-dir", Data);
        Assert.Contains("gold\tint\t500", list.Stdout, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(Data, "settings.db.corrupt*"));
        // The folder is let go: the next write goes through.
        Assert.Equal(0, GameProcess.Run("prefs", "set", "gold", "int", "600", "--data-dir", Data).ExitCode);
    }

    [Fact]
    public async Task Sigterm_EndsAnAutoplayRun_WithAnInterruptedResult_NotTheOutOfFramesOne()
    {
        // The idle bot clicks through the menus and then stands in level 1, where nothing threatens it, so the signal
        // surely comes before any result.
        await using var game = await RunningGame.StartAsync(Data, "--autoplay", "idle", "--frames", "100000000");

        var run = await game.TerminateAsync();

        Assert.True(run.ExitCode == 5, $"exit {run.ExitCode}: {run.Stdout}{run.Stderr}");
        Assert.Matches(@"^result: interrupted level=[01] kills=0/\d+ headshots=0 frames=\d+\r?\n$", run.Stdout);
        Assert.Empty(run.Stderr);
    }
}
