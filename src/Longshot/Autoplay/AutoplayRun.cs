using Longshot.Engine;

namespace Longshot.Autoplay;

/// <summary>
/// An autoplay run from start to end, in the window or headless: the bot plays, the run stops once the level's
/// result panel opens, and exactly one result line is printed, however the run ended.
/// </summary>
internal sealed class AutoplayRun
{
    private readonly AutoplayBot _bot;
    private readonly TextWriter _output;
    private readonly int _level;

    /// <param name="output">Where the result line goes.</param>
    /// <param name="level">The level number to report when the run stops before any level is in play.</param>
    /// <param name="idle">The bot presses Start and then does nothing.</param>
    public AutoplayRun(TextWriter output, int level, bool idle = false)
    {
        _bot = new AutoplayBot { Idle = idle };
        _output = output;
        _level = level;
    }

    /// <summary>The level's result, once its panel has opened.</summary>
    public LevelResult? Result { get; private set; }

    /// <summary>Feeds the bot's input; call before each frame.</summary>
    public void BeforeFrame(World world)
    {
        if (Result == null)
            _bot.BeforeFrame(world);
    }

    /// <summary>Looks for the result after each frame; true once it is in (the run should stop).</summary>
    public bool AfterFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Result ??= LevelResult.Read(world, world.Clock.FrameCount);
        return Result != null;
    }

    /// <summary>Prints the result line and answers with the run's exit code.</summary>
    public int Finish(World world, RunEnding ending)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (ending == RunEnding.WindowFailed)
            return ExitCode.WindowFailed;
        var result = Result ?? LevelResult.Unfinished(
            world,
            ending == RunEnding.FramesRanOut ? LevelOutcome.OutOfFrames : LevelOutcome.Interrupted,
            world.Clock.FrameCount,
            _level);
        _output.WriteLine(result.ToString());
        return result.ExitCode;
    }
}
