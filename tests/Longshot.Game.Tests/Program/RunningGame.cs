using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longshot.Game.Tests;

/// <summary>A headless game left running on a data folder, started and known to hold it before the test goes on.</summary>
internal sealed partial class RunningGame : IAsyncDisposable
{
    private const int SigTerm = 15;

    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private RunningGame(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>
    /// Starts the game from its loading scene, with <paramref name="options"/> added, and waits until its first frame's
    /// grant can be read from the save file. The grant's mark ("startReward" -1) is waited for, not its gold: a bot
    /// spends the gold in the store within a second or so, often before a loaded machine has started one reader.
    /// </summary>
    public static async Task<RunningGame> StartAsync(string dataDir, params string[] options)
    {
        var game = new RunningGame(Process.Start(GameProcess.StartInfo(["--headless", "--data-dir", dataDir, .. options]))!);
        var deadline = DateTime.UtcNow.AddMinutes(3);
        while (GameProcess.Run("prefs", "get", "startReward", "--data-dir", dataDir).Stdout.Trim() != "-1")
        {
            if (game._process.HasExited)
                throw new Xunit.Sdk.XunitException($"the game ended before it wrote anything: {await game._stderr}");
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("the game never wrote its first frame");
            await Task.Delay(50);
        }
        return game;
    }

    /// <summary>Ends the process as kill -9 does: no clean-up of any kind runs.</summary>
    public async Task<string> KillHardAsync()
    {
        _process.Kill();
        await _process.WaitForExitAsync();
        await _stdout;
        return await _stderr;
    }

    /// <summary>Sends SIGTERM, as a session manager or <c>kill</c> does, and waits for the game to end.</summary>
    public async Task<(int ExitCode, string Stdout, string Stderr)> TerminateAsync()
    {
        Assert.Equal(0, SendSignal(_process.Id, SigTerm));
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await _process.WaitForExitAsync(timeout.Token);
        return (_process.ExitCode, await _stdout, await _stderr);
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
            _process.Kill();
        await _process.WaitForExitAsync();
        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);
}
