using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Sdk;
using Longshot.Warmup;

namespace Longshot;

/// <summary>A world with the game's scenes in its build, its settings and log wired to the data folder.</summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>Headless runs without --seed still repeat exactly.</summary>
    public const int DefaultHeadlessSeed = 1;

    /// <summary>The exit code of a game that found its data folder held by another (sysexits' "try again later").</summary>
    public const int ExitDataFolderInUse = 75;

    /// <summary>How long a start waits for the folder: a prefs write holds it only for a moment.</summary>
    private static readonly TimeSpan FolderWait = TimeSpan.FromSeconds(2);

    private readonly FileLogSink? _fileLog;
    private readonly DataFolderLock _folderLock;

    private GameSession(World world, string dataDirectory, FileLogSink? fileLog, DataFolderLock folderLock, GameServices services)
    {
        World = world;
        Services = services;
        DataDirectory = dataDirectory;
        _fileLog = fileLog;
        _folderLock = folderLock;
    }

    public World World { get; }
    public string DataDirectory { get; }

    /// <summary>The ad network, consent service and analytics client the game's scripts are handed.</summary>
    public GameServices Services { get; }

    /// <summary>As <see cref="Open"/>, but a data folder held by another game is said on <paramref name="refusal"/> and gives null.</summary>
    public static GameSession? TryOpen(LaunchOptions options, Log log, TextWriter refusal)
    {
        ArgumentNullException.ThrowIfNull(refusal);
        try
        {
            return Open(options, log);
        }
        catch (DataFolderInUseException e)
        {
            refusal.WriteLine($"Longshot: {e.Message}; quit that game first, or give this one another --data-dir");
            return null;
        }
    }

    /// <exception cref="DataFolderInUseException">Another game runs on the same data folder.</exception>
    public static GameSession Open(LaunchOptions options, Log log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        // Parsed while the rest starts up, so the first level (or the menu's mission panel) finds its layouts ready.
        // Headless runs are tests and bots, with no frame to keep short.
        if (!options.Headless)
            _ = LevelLayoutLoader.PrefetchAll(LevelLayoutLoader.DefaultDirectory, options.Mode);
        // The folder's own lines come before its log file exists; the file gets them first.
        var beforeFile = new LogCapture();
        log.AddSink(beforeFile);
        string dataDirectory = DataFolder.Resolve(options.DataDir, log);
        // Taken before anything in the folder is touched: two games on one folder would overwrite each other's progress.
        var folderLock = DataFolderLock.Acquire(dataDirectory, FolderWait);
        if (!folderLock.IsHeld)
            log.Info($"Data folder {dataDirectory} cannot be locked ({folderLock.WhyNotHeld})");
        log.RemoveSink(beforeFile);
        FileLogSink? fileLog = null;
        if (Directory.Exists(dataDirectory))
        {
            fileLog = new FileLogSink(dataDirectory);
            foreach (var entry in beforeFile.Entries)
                fileLog.Write(entry);
            log.AddSink(fileLog);
        }
        // Headless runs are tests and bots: only the window's start is worth the profile.
        if (!options.Headless && folderLock.IsHeld)
            StartupJitProfile.Start(dataDirectory, log);
        var backend = SettingsBackendFactory.Open(dataDirectory, log);
        var world = new World(new WorldOptions
        {
            Log = log,
            SettingsBackend = backend,
            Seed = options.Seed ?? (options.Headless ? DefaultHeadlessSeed : null),
            // Headless frames run as fast as they can: the services' latencies follow the run's own time.
            ServiceTime = options.Headless ? new SteppedTimeProvider(TimeProvider.System.GetUtcNow()) : null,
            Device = new DeviceOptions
            {
                DataDirectory = dataDirectory,
                ForceOffline = options.Offline,
                // Headless runs and tests only record the links they would open.
                UrlLauncher = options.Headless ? null : new XdgOpenUrlLauncher(log),
            },
        });
        if (!options.Headless)
            _ = NetworkQueryWarmup.Start(world.Device.Options);
        GameScenes.Register(world);
        world.Scenes.CollectMemoryOnLoad = true;
        BindingSettings.Load(world.Store, world.Input.Bindings, log);
        var services = new GameServices(world, ServiceLaunch.Options(options, dataDirectory, world.Store, log));
        world.Services.Set(services.Analytics);
        world.Services.Set(services.AdNetwork);
        world.Services.Set(services.Consent);
        log.Info($"Longshot {world.Device.AppVersion} started{(options.Headless ? " headless" : string.Empty)}");
        return new GameSession(world, dataDirectory, fileLog, folderLock, services);
    }

    /// <summary>Loads the loading scene, or with a level given, that level's gameplay scene directly.</summary>
    public void Start(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The gallery loads each of its levels itself.
        if (options.GalleryDirectory != null)
            return;
        if (options.Level is int level)
        {
            MainMenuUI.levelIndex = level - 1;
            MainMenuUI.ModeIndex = options.Mode;
            World.Scenes.LoadSceneNow(SceneIndex.Gameplay);
            return;
        }
        World.Scenes.LoadSceneNow(SceneIndex.Loading);
    }

    public void Dispose()
    {
        World.Dispose();
        Services.Dispose();
        if (_fileLog != null)
        {
            World.Log.RemoveSink(_fileLog);
            _fileLog.Dispose();
        }
        _folderLock.Dispose();
    }
}
