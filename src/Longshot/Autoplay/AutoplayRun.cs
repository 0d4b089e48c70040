using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Autoplay;

/// <summary>
/// An autoplay run from start to end, in the window or headless: the bot plays, each level's result prints its line
/// as its panel opens, and the run stops after the results it was asked for. A run that stops before them prints one
/// more line saying how (interrupted, out of frames).
/// </summary>
internal sealed class AutoplayRun
{
    private readonly AutoplayBot _bot;
    private readonly TextWriter _output;
    private readonly int _level;
    private readonly int _levels;
    private readonly List<LevelResult> _results = new();
    // The load that built the level last counted: a reference to its controller would keep that level alive.
    private int _countedLoad = -1;

    /// <param name="output">Where the result lines go.</param>
    /// <param name="level">The level number to report when the run stops before any level is in play.</param>
    /// <param name="levels">Level results after which the run ends.</param>
    /// <param name="mode">The mode the bot picks on the menu.</param>
    /// <param name="idle">The bot presses Start and then does nothing.</param>
    /// <param name="limits">A person's limits on the bot's aim, or null for none.</param>
    public AutoplayRun(TextWriter output, int level, int levels = 1, int mode = 0, bool idle = false, HumanLimits? limits = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(levels);
        _output = output;
        _level = level;
        _levels = levels;
        _bot = new AutoplayBot(mode) { Idle = idle, Limits = limits };
    }

    /// <summary>The results so far, in the order the levels ended.</summary>
    public IReadOnlyList<LevelResult> Results => _results;

    /// <summary>True once every result asked for is in.</summary>
    public bool Done => _results.Count >= _levels;

    /// <summary>Feeds the bot's input; call before each frame.</summary>
    public void BeforeFrame(World world)
    {
        if (!Done)
            _bot.BeforeFrame(world);
    }

    /// <summary>Takes a level's result once, as its panel opens; true once the run should stop.</summary>
    public bool AfterFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var control = GameplayControl.instance;
        if (!Done && control != null && world.Scenes.LoadCount != _countedLoad && LevelResult.Read(world, world.Clock.FrameCount) is LevelResult result)
        {
            _countedLoad = world.Scenes.LoadCount;
            _results.Add(result);
            _bot.LevelEnded(world, result);
            _output.WriteLine(result.ToString());
        }
        return Done;
    }

    /// <summary>Prints how a run that stopped early stood, and answers with the run's exit code.</summary>
    public int Finish(World world, RunEnding ending)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (ending == RunEnding.WindowFailed)
            return ExitCode.WindowFailed;
        if (!Done)
        {
            var unfinished = LevelResult.Unfinished(
                world,
                ending == RunEnding.FramesRanOut ? LevelOutcome.OutOfFrames : LevelOutcome.Interrupted,
                world.Clock.FrameCount,
                _level);
            _output.WriteLine(unfinished.ToString());
            return unfinished.ExitCode;
        }
        foreach (var result in _results)
        {
            if (!result.Won)
                return result.ExitCode;
        }
        return ExitCode.Ok;
    }
}
