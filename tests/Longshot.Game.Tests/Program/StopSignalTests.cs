using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longshot.Game.Tests;

/// <summary>SIGTERM sent to the built program: the run ends after its frame, saves intact, with its own exit code.</summary>
public sealed partial class StopSignalTests : IDisposable
{
    private const int SigTerm = 15;
    private readonly string _data = GameProcess.TempDataDir();

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public async Task Sigterm_EndsAHeadlessRun_WithTheInterruptedCode_AndKeepsItsSaves()
    {
        var run = await RunUntilSignalled(
            () => GameProcess.Run("prefs", "get", "gold", "--data-dir", _data).Stdout.Trim() == "500",
            "--headless", "--data-dir", _data);

        Assert.True(run.ExitCode == 5, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Empty(run.Stdout);
        Assert.Empty(run.Stderr);
        Assert.Contains("info: SIGTERM received: stopping after this frame", File.ReadAllText(LogPath), StringComparison.Ordinal);
        var list = GameProcess.Run("prefs", "list", "--data-dir", _data);
        Assert.Contains("gold\tint\t500", list.Stdout, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_data, "settings.db.corrupt*"));
    }

    [Fact]
    public async Task Sigterm_EndsAnAutoplayRun_WithAnInterruptedResult_NotTheOutOfFramesOne()
    {
        // Without --level the bot waits in the menus, so the signal surely comes before any result.
        var run = await RunUntilSignalled(
            () => File.Exists(LogPath) && File.ReadAllText(LogPath).Contains("started headless", StringComparison.Ordinal),
            "--headless", "--autoplay", "--frames", "100000000", "--data-dir", _data);

        Assert.True(run.ExitCode == 5, $"exit {run.ExitCode}: {run.Stdout}{run.Stderr}");
        Assert.Matches(@"^result: interrupted level=0 kills=0/0 headshots=0 frames=\d+\r?\n$", run.Stdout);
        Assert.Empty(run.Stderr);
    }

    private string LogPath => Path.Combine(_data, "longshot.log");

    /// <summary>Starts the game, sends SIGTERM once <paramref name="ready"/> holds, and waits for it to end.</summary>
    private static async Task<(int ExitCode, string Stdout, string Stderr)> RunUntilSignalled(Func<bool> ready, params string[] args)
    {
        using var game = Process.Start(GameProcess.StartInfo(args))!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            var deadline = DateTime.UtcNow.AddMinutes(2);
            while (!ready())
            {
                if (game.HasExited)
                    Assert.Fail($"the game ended before the signal: {await errors}");
                Assert.True(DateTime.UtcNow < deadline, "the game never got ready for the signal");
                await Task.Delay(20);
            }
            Assert.Equal(0, SendSignal(game.Id, SigTerm));
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
            await game.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!game.HasExited)
                game.Kill();
        }
        return (game.ExitCode, await output, await errors);
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);
}
