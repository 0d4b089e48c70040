/*
 * Starts the built program with DISPLAY and WAYLAND_DISPLAY set by the test, so the result doesn't
 * depend on the machine's own desktop. A run that needs a window must stop with code 6 and advice
 * on stderr, while a headless run must not care.
 */
namespace Longshot.Game.Tests;

/// <summary>The built program started for its window where there is no display to put it on.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string Data => _folder.Path;

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(null, null, "no display: neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(null, "wayland-7", "no X display: WAYLAND_DISPLAY is wayland-7 but DISPLAY is not set (the window needs XWayland)")]
    [InlineData("unserved", null, "does not answer")]
    public void WithoutADisplay_TheGameSaysWhatIsMissing_AndExits6(string? display, string? wayland, string expected)
    {
        var info = GameProcess.StartInfo("--data-dir", Data, "--level", "1");
        // Null stands for a variable that isn't set. "unserved" is a marker in the test data,
        // replaced here by a display number found free at run time.
        info.Environment["DISPLAY"] = display == "unserved" ? UnservedDisplay() : display;
        info.Environment["WAYLAND_DISPLAY"] = wayland;

        var run = GameProcess.Run(info);

        Assert.True(run.ExitCode == 6, $"exit {run.ExitCode}: {run.Stdout}{run.Stderr}");
        Assert.Contains(expected, run.Stderr, StringComparison.Ordinal);
        Assert.Contains("add --headless to run without a window", run.Stderr, StringComparison.Ordinal);
        Assert.Empty(run.Stdout);
        // Refused before anything is opened: no save file, no log.
        Assert.Empty(Directory.GetFileSystemEntries(Data));
    }

    [Fact]
    public void WithoutADisplay_AHeadlessRunStillRuns()
    {
        var info = GameProcess.StartInfo("--headless", "--frames", "10", "--data-dir", Data);
        info.Environment["DISPLAY"] = null;
        info.Environment["WAYLAND_DISPLAY"] = null;
        var run = GameProcess.Run(info);
        Assert.True(run.ExitCode == 0, run.Stderr);
    }

    /// <summary>A local display number that no X server listens on.</summary>
    private static string UnservedDisplay()
    {
        for (int n = 700; n < 800; n++)
        {
            // A running X server normally has a socket and a lock file under its number, so a
            // number with neither is taken as free. If 700 has a socket and 701 a lock, the answer
            // is :702.
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
                return $":{n}";
        }
        throw new InvalidOperationException("every display from :700 to :799 is in use");
    }
}
