using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game.Tests.Play;

/// <summary>
/// The heart of the gameplay scene for fixtures: the level controller with its real panels, the briefing camera,
/// the player's virtual camera, music and an environment, and one entry per layout for player, enemies and target.
/// </summary>
internal static class LevelStand
{
    /// <summary>Layouts 0..20, so every level index up to 20 and the random ones past it have theirs.</summary>
    public const int Layouts = 21;

    /// <param name="player">The player object of layout i; empty inactive objects when not given.</param>
    public static LevelPanelSet Build(World world, int enemyTotal, Func<int, GameObject>? player = null)
    {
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
        control.playerMain = player == null ? Objects(world, "Player") : Fill(player);
        control.levelSpawn = Objects(world, "Enemies");
        control.target = Objects(world, "Target");
        control.playerMain1 = player == null ? Objects(world, "TimePlayer") : control.playerMain;
        control.levelSpawn1 = Objects(world, "TimeEnemies");
        control.target1 = Objects(world, "TimeTarget");
        control.enemiesNumber = Totals(enemyTotal);
        control.enemiesNumber1 = Totals(enemyTotal);
        control.levelObjectives = Objectives("Objective ");
        control.levelObjectives1 = Objectives("Timed objective ");
        control.doPlayCtuscene = new bool[GameplayControl.LevelsPerMode];
        return LevelPanels.Build(world, control);
    }

    private static GameObject[] Objects(World world, string name) =>
        Fill(i =>
        {
            var go = world.CreateObject(name + i);
            go.SetActive(false);
            return go;
        });

    private static T[] Fill<T>(Func<int, T> entry)
    {
        var entries = new T[Layouts];
        for (int i = 0; i < entries.Length; i++)
            entries[i] = entry(i);
        return entries;
    }

    private static int[] Totals(int enemyTotal) => Fill(_ => enemyTotal);

    private static string[] Objectives(string prefix) => Fill(i => prefix + i);
}
