namespace Longshot;

/// <summary>How a host's frame loop ended, and whether it owes the <c>--screenshot</c> file it was asked for.</summary>
internal readonly record struct RunReport(RunEnding Ending, bool ScreenshotMissing)
{
    /// <summary>The exit code of a run without the bot, before the screenshot is accounted for.</summary>
    public int ExitCode => Ending switch
    {
        RunEnding.WindowFailed => Longshot.ExitCode.WindowFailed,
        RunEnding.Interrupted => Longshot.ExitCode.Interrupted,
        _ => Longshot.ExitCode.Ok,
    };
}
