using System.Globalization;
using Longshot.Engine;

namespace Longshot.Proof;

/// <summary>One headless game for the monkey, as the program composes it, on a data folder that outlives restarts.</summary>
public sealed class MonkeyGame : IDisposable
{
    private readonly string _folder;
    private readonly int _seed;
    private readonly LogTally _tally;
    private readonly GameSession _session;

    public MonkeyGame(string folder, int seed, LogTally tally)
    {
        _folder = folder;
        _seed = seed;
        _tally = tally;
        var log = new Log();
        log.AddSink(tally);
        var options = LaunchOptions.Parse(["--headless", "--data-dir", folder, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--ad-latency", "20"], out string? error)
            ?? throw new InvalidOperationException(error);
        _session = GameSession.Open(options, log);
        _session.Start(options);
    }

    public World World => _session.World;

    /// <summary>Runs one frame; an exception out of it is counted and kept, and the frame is not counted.</summary>
    public bool Frame(ref int exceptions, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        try
        {
            World.Frame(HeadlessHost.FrameStep);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            exceptions++;
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"exception in scene {World.Scenes.ActiveSceneIndex}: {e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}"));
            return false;
        }
    }

    /// <summary>The player quit: this game closes as at any quit and a new one starts on the same folder.</summary>
    public MonkeyGame Restart()
    {
        Dispose();
        return new MonkeyGame(_folder, _seed, _tally);
    }

    public void Dispose() => _session.Dispose();
}
