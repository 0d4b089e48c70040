using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Play;

/// <summary>
/// A test world whose scene 2 is a small level: the level stand with a tagged camera and empty player and enemy
/// objects for every layout. Scene 1 is empty.
/// </summary>
internal sealed class LevelScene : TestWorld
{
    public const int Layouts = LevelStand.Layouts;

    private readonly int _enemyTotal;

    public LevelScene(int levelIndex = 0, int enemyTotal = 3, int mode = 0, int seed = 1, bool tutorialSeen = true, Action<SettingsStore>? seedStore = null,
        bool? online = null, Action<TestWorld>? prepare = null)
        : base(seed, device: new DeviceOptions { NetworkReachable = online })
    {
        _enemyTotal = enemyTotal;
        MainMenuUI.levelIndex = levelIndex;
        MainMenuUI.ModeIndex = mode;
        if (tutorialSeen)
            Store.SetInt("FirstStart1", 1);
        seedStore?.Invoke(Store);
        prepare?.Invoke(this);
        World.Scenes.Register(SceneIndex.MainMenu, "Menu", _ => { });
        World.Scenes.Register(SceneIndex.Gameplay, "Level", BuildLevel);
        World.Scenes.LoadSceneNow(SceneIndex.Gameplay);
    }

    public GameplayControl Control => GameplayControl.instance ?? throw new InvalidOperationException("no level controller");
    public LevelPanelSet Panels { get; private set; } = null!;

    /// <summary>"TotalEnemies" as the scripts created after the controller saw it before their first frame.</summary>
    public int TotalEnemiesSeenAtStart { get; private set; } = int.MinValue;

    private void BuildLevel(World world)
    {
        PropFactory.Camera(world, "Main Camera", new Vector3(0, 2, 10), Vector3.Zero);
        Panels = LevelStand.Build(world, _enemyTotal);
        world.CreateObject("Probe").AddComponent<StartProbe>().Seen = value => TotalEnemiesSeenAtStart = value;
    }
}
