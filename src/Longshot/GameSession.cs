using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;

namespace Longshot;

/// <summary>A world with the game's scenes in its build, its settings and log wired to the data folder.</summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>Headless runs without --seed still repeat exactly.</summary>
    public const int DefaultHeadlessSeed = 1;

    private readonly FileLogSink? _fileLog;

    private GameSession(World world, string dataDirectory, FileLogSink? fileLog)
    {
        World = world;
        DataDirectory = dataDirectory;
        _fileLog = fileLog;
    }

    public World World { get; }
    public string DataDirectory { get; }

    public static GameSession Open(LaunchOptions options, Log log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        string dataDirectory = DataFolder.Resolve(options.DataDir, log);
        FileLogSink? fileLog = null;
        if (Directory.Exists(dataDirectory))
        {
            fileLog = new FileLogSink(dataDirectory);
            log.AddSink(fileLog);
        }
        var backend = SettingsBackendFactory.Open(dataDirectory, log);
        var world = new World(new WorldOptions
        {
            Log = log,
            SettingsBackend = backend,
            Seed = options.Seed ?? (options.Headless ? DefaultHeadlessSeed : null),
            Device = new DeviceOptions { DataDirectory = dataDirectory, ForceOffline = options.Offline },
        });
        GameScenes.Register(world);
        log.Info($"Longshot {world.Device.AppVersion} started{(options.Headless ? " headless" : string.Empty)}");
        return new GameSession(world, dataDirectory, fileLog);
    }

    public void Start() => World.Scenes.LoadSceneNow(SceneIndex.Loading);

    public void Dispose()
    {
        World.Dispose();
        if (_fileLog != null)
        {
            World.Log.RemoveSink(_fileLog);
            _fileLog.Dispose();
        }
    }
}
