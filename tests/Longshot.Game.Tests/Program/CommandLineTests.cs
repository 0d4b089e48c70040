/*
 * Starts the built program as a separate process through GameProcess and checks what a shell would
 * see: the exit code, stdout and stderr. xUnit builds a new instance for each case, so every run
 * starts on its own temporary folder, which Dispose removes afterwards.
 */
namespace Longshot.Game.Tests;

/// <summary>The built program's answers to its command line: exit code, and which stream says what.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string Data => _folder.Path;

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("--help", 0, "stdout", "--screenshot PATH")]
    [InlineData("-h", 0, "stdout", "usage: Longshot [options]")]
    [InlineData("--version", 0, "stdout", "Longshot 1.0.0")]
    [InlineData("--data-dir --frames 10", 2, "stderr", "Longshot: --data-dir needs a folder, but the next word is the option --frames")]
    [InlineData("--headless --frames 5 --frames 5", 2, "stderr", "Longshot: --frames is given more than once")]
    [InlineData("--mode time --headless", 2, "stderr", "Longshot: --mode needs --level")]
    [InlineData("--headless --screenshot shot.png", 2, "stderr", "Longshot: --screenshot needs the window")]
    [InlineData("--bogus", 2, "stderr", "usage: Longshot [options]")]
    [InlineData("--frames zero", 2, "stderr", "usage: Longshot [options]")]
    [InlineData("--width", 2, "stderr", "usage: Longshot [options]")]
    public void TheProgram_AnswersEachLine_OnTheRightStream(string line, int exitCode, string stream, string expected)
    {
        // Every line keeps to the test's own folder, even one the program wrongly accepts.
        var args = line.Split(' ').ToList();
        // The added options go after the row's own words, so a row that ends in an unfinished
        // option, such as --width, is followed by another option and still lacks its value.
        if (!args.Contains("--data-dir"))
            args.AddRange(["--data-dir", Data]);
        // One frame is enough here, and the cap makes a line that should have been refused end
        // instead of running on.
        if (!args.Contains("--frames"))
            args.AddRange(["--frames", "1"]);
        var run = GameProcess.Run([.. args]);
        Assert.True(exitCode == run.ExitCode, $"exit {run.ExitCode}: {run.Stdout}{run.Stderr}");
        Assert.Contains(expected, stream == "stdout" ? run.Stdout : run.Stderr, StringComparison.Ordinal);
        // The other stream must stay silent, so an answer printed on both streams fails too.
        Assert.Empty(stream == "stdout" ? run.Stderr : run.Stdout);
    }

    [Fact]
    public void AHeadlessRun_ShowsNoInformationLines_ButTheLogFileKeepsThem()
    {
        var quiet = GameProcess.Run("--headless", "--frames", "120", "--data-dir", Data);
        Assert.True(quiet.ExitCode == 0, quiet.Stderr);
        Assert.Empty(quiet.Stdout);
        Assert.Empty(quiet.Stderr);
        // The log is read before the verbose run starts on the same folder, so these lines can
        // have come from the quiet run alone.
        string log = File.ReadAllText(Path.Combine(Data, "longshot.log"));
        Assert.Contains($"info: Data folder: {Data} (from --data-dir)", log, StringComparison.Ordinal);
        Assert.Contains("info: Longshot 1.0.0 started headless", log, StringComparison.Ordinal);

        // The same run with --verbose added shows the start line on stdout as well.
        var verbose = GameProcess.Run("--headless", "--frames", "120", "--data-dir", Data, "--verbose");
        Assert.Equal(0, verbose.ExitCode);
        Assert.Contains("Longshot 1.0.0 started headless", verbose.Stdout, StringComparison.Ordinal);
    }
}
