using Longshot.Autoplay;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Warmup;

/// <summary>
/// A level played through once, headless, by the bot, in a world of its own on a background thread: its first
/// ragdoll, kill cam, panels and sounds are compiled there, so the player's level does not stall on them. The world
/// shares nothing with the player's: its own statics, settings in memory, a log nobody reads, no network.
/// </summary>
internal sealed class LevelRehearsal : IDisposable
{
    /// <summary>More frames than a bot needs for any level (a minute of play), so a stuck rehearsal still ends.</summary>
    public const int MaxFrames = 3600;

    private readonly Thread _thread;
    private readonly int _levelIndex;
    private readonly int _mode;
    private readonly int _width;
    private readonly int _height;
    private World? _world;
    private volatile bool _finished;
    private volatile bool _cancelled;

    /// <param name="width">The window's size, so the panels are laid out (and their text sized) as the player's will be.</param>
    public LevelRehearsal(int levelIndex, int mode, int width, int height)
    {
        _levelIndex = levelIndex;
        _mode = mode;
        _width = width;
        _height = height;
        _thread = new Thread(Run) { IsBackground = true, Name = "Level rehearsal", Priority = ThreadPriority.BelowNormal };
    }

    public int LevelIndex => _levelIndex;

    /// <summary>Whether the rehearsal has played to its end (or failed); its world can then be read on any thread.</summary>
    public bool IsFinished => _finished;

    /// <summary>Why the rehearsal stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Frames played.</summary>
    public int Frames { get; private set; }

    /// <summary>The rehearsal's world once <see cref="IsFinished"/>, at its result panel; null if it failed.</summary>
    public World? World => _finished ? _world : null;

    public void Start() => _thread.Start();

    /// <summary>Plays on the calling thread; for tests.</summary>
    internal void RunHere() => Run();

    private void Run()
    {
        try
        {
            var world = new World(new WorldOptions
            {
                Log = new Log(),
                Seed = 1,
                Device = new DeviceOptions { ForceOffline = true },
            });
            _world = world;
            world.Screen.Resize(_width, _height);
            Game.Scenes.GameScenes.Register(world);
            MainMenuUI.levelIndex = _levelIndex;
            MainMenuUI.ModeIndex = _mode;
            world.Scenes.LoadSceneNow(SceneIndex.Gameplay);
            var bot = new AutoplayBot();
            while (!_cancelled && Frames < MaxFrames)
            {
                bot.BeforeFrame(world);
                world.Frame(HeadlessHost.FrameStep);
                Frames++;
                if (LevelResult.Read(world, Frames) != null)
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failure = e.GetType().Name + ": " + e.Message;
            _world?.Dispose();
            _world = null;
        }
        finally
        {
            _finished = true;
        }
    }

    public void Dispose()
    {
        _cancelled = true;
        if (_thread.IsAlive)
            _thread.Join();
        _world?.Dispose();
        _world = null;
    }
}
