using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Play;

/// <summary>
/// A headless world whose scene 2 is a small level: the controller with the real panels, a tagged
/// camera, music, an environment and empty player and enemy objects for every layout. Scene 1 is empty.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    public const float Step = 1f / 60f;
    public const int Layouts = 21;

    private readonly int _enemyTotal;

    public LevelScene(int levelIndex = 0, int enemyTotal = 3, int mode = 0, int seed = 1, bool tutorialSeen = true, Action<SettingsStore>? seedStore = null)
    {
        _enemyTotal = enemyTotal;
        Log = new LogCapture();
        var log = new Engine.Log();
        log.AddSink(Log);
        World = new World(new WorldOptions { Log = log, Seed = seed });
        MainMenuUI.levelIndex = levelIndex;
        MainMenuUI.ModeIndex = mode;
        if (tutorialSeen)
            World.Store.SetInt("FirstStart1", 1);
        seedStore?.Invoke(World.Store);
        World.Scenes.Register(SceneIndex.MainMenu, "Menu", _ => { });
        World.Scenes.Register(SceneIndex.Gameplay, "Level", BuildLevel);
        World.Scenes.LoadSceneNow(SceneIndex.Gameplay);
    }

    public World World { get; }
    public LogCapture Log { get; }
    public SettingsStore Store => World.Store;
    public GameplayControl Control => GameplayControl.instance ?? throw new InvalidOperationException("no level controller");
    public LevelPanelSet Panels { get; private set; } = null!;

    /// <summary>"TotalEnemies" as the scripts created after the controller saw it before their first frame.</summary>
    public int TotalEnemiesSeenAtStart { get; private set; } = int.MinValue;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            World.Frame(Step);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Runs until the condition holds; returns the real seconds it took.</summary>
    public double RunUntil(Func<bool> condition, float maxSeconds)
    {
        double start = World.Clock.RealTime;
        int frames = (int)MathF.Ceiling(maxSeconds / Step);
        for (int i = 0; i < frames; i++)
        {
            World.Frame(Step);
            if (condition())
                return World.Clock.RealTime - start;
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxSeconds} s");
    }

    public void Dispose()
    {
        World.Dispose();
        MainMenuUI.levelIndex = 0;
        MainMenuUI.ModeIndex = 0;
    }

    private void BuildLevel(World world)
    {
        PropFactory.Camera(world, "Main Camera", new Vector3(0, 2, 10), Vector3.Zero);
        var music = world.CreateObject("BgMusic");
        music.AddComponent<AudioSource>();
        var environment = world.CreateObject("Environment");
        var briefingCam = world.CreateObject("BriefingCam");

        var control = world.CreateObject("GameplayControl").AddComponent<GameplayControl>();
        control.bgMusic = music;
        control.Environment = environment;
        control.breifingCam = briefingCam;
        control.breifingVCamera = briefingCam.AddComponent<VirtualCamera>();
        control.playerPosVCamera = world.CreateObject("PlayerPosVCamera").AddComponent<VirtualCamera>();
        control.playerMain = Objects(world, "Player");
        control.levelSpawn = Objects(world, "Enemies");
        control.target = Objects(world, "Target");
        control.playerMain1 = Objects(world, "TimePlayer");
        control.levelSpawn1 = Objects(world, "TimeEnemies");
        control.target1 = Objects(world, "TimeTarget");
        control.enemiesNumber = Totals();
        control.enemiesNumber1 = Totals();
        control.levelObjectives = Objectives("Objective ");
        control.levelObjectives1 = Objectives("Timed objective ");
        control.doPlayCtuscene = new bool[GameplayControl.LevelsPerMode];
        Panels = LevelPanels.Build(world, control);
        Panels.AssignTo(control);
        world.CreateObject("Probe").AddComponent<StartProbe>().Seen = value => TotalEnemiesSeenAtStart = value;
    }

    private static GameObject[] Objects(World world, string name)
    {
        var objects = new GameObject[Layouts];
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i] = world.CreateObject(name + i);
            objects[i].SetActive(false);
        }
        return objects;
    }

    private int[] Totals()
    {
        var totals = new int[Layouts];
        Array.Fill(totals, _enemyTotal);
        return totals;
    }

    private static string[] Objectives(string prefix)
    {
        var texts = new string[Layouts];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = prefix + i;
        return texts;
    }
}
