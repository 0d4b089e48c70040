using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>How a windowed run of the built game ends: its frame limit, a screenshot it could not write, SIGTERM.</summary>
[Collection(DesktopCollection.Name)]
public sealed class CommandLineWindowTests : IDisposable
{
    private readonly TempFolder _folder = new("longshot-window-");


    public void Dispose() => _folder.Dispose();

    private string Data => Path.Combine(_folder.Path, "data");

    private string Log => File.ReadAllText(Path.Combine(Data, "longshot.log"));

    [WindowFact]
    public void AScreenshotThatCannotBeWritten_EndsTheRunWithExitCode7()
    {
        // A file where the picture's folder should be: the folder cannot be made.
        string blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, string.Empty);
        string shot = Path.Combine(blocker, "shot.png");

        var run = GameProgram.Run("--data-dir", Data, "--screenshot", shot, "--at-frame", "3");

        Assert.True(run.ExitCode == 7, $"exit {run.ExitCode}: {run.Output}");
        Assert.Contains($"error: Screenshot not saved: cannot create the folder for {shot}", run.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void TheWindow_StopsAfterFrames_LeavingItsCompileProfileForTheNextStart()
    {
        var run = GameProgram.Run("--data-dir", Data, "--frames", "20");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("info: Window closed", Log, StringComparison.Ordinal);
        var profile = new FileInfo(Path.Combine(Data, "startup.jitprofile"));
        Assert.True(profile.Exists && profile.Length > 0, "no compile profile was written");

        // The next start plays the profile back and records it again.
        run = GameProgram.Run("--data-dir", Data, "--frames", "20");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(new FileInfo(profile.FullName).Length > 0);
    }

    [WindowFact]
    public void Sigterm_ClosesTheWindow_AndEndsAnAutoplayRunAsInterrupted()
    {
        using var game = GameProgram.Start("--data-dir", Data, "--autoplay");
        // The bot waits in the menus for a level, so the run is still going when the signal comes.
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!File.Exists(Path.Combine(Data, "longshot.log")) || !Log.Contains("Window opened", StringComparison.Ordinal))
        {
            Assert.False(game.HasExited, "the game ended before the signal");
            Assert.True(DateTime.UtcNow < deadline, "the window never opened");
            Thread.Sleep(20);
        }

        var run = GameProgram.Terminate(game);

        Assert.True(run.ExitCode == 5, $"exit {run.ExitCode}: {run.Output}");
        Assert.Matches(@"(?m)^result: interrupted level=0 kills=0/0 headshots=0 frames=\d+\r?$", run.Output);
        string log = Log;
        int signal = log.IndexOf("info: SIGTERM received: stopping after this frame", StringComparison.Ordinal);
        Assert.True(signal >= 0, log);
        Assert.True(log.IndexOf("info: Window closed", signal, StringComparison.Ordinal) > signal, log);
    }
}
