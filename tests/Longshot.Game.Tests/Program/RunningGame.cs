using System.Diagnostics;

namespace Longshot.Game.Tests;

/// <summary>A headless game left running on a data folder, started and known to hold it before the test goes on.</summary>
internal sealed class RunningGame : IAsyncDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;

    private RunningGame(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts the game and waits until its first frame's grant ("gold" 500) can be read from the save file.</summary>
    public static async Task<RunningGame> StartAsync(string dataDir)
    {
        var game = new RunningGame(Process.Start(GameProcess.StartInfo("--headless", "--data-dir", dataDir))!);
        var deadline = DateTime.UtcNow.AddMinutes(3);
        while (GameProcess.Run("prefs", "get", "gold", "--data-dir", dataDir).Stdout.Trim() != "500")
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

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
            _process.Kill();
        await _process.WaitForExitAsync();
        _process.Dispose();
    }
}
