using System.Numerics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Play;
using Longshot.Kit;

namespace Longshot.Game.Tests.Combat;

/// <summary>
/// A small level in play: the level stand with the real player rig at the origin facing -Z in every layout, a
/// ground, the dead-enemy camera, and soldiers placed by the test. The briefing is over and Start clicked, so the
/// player aims with a locked pointer; "EnemyKilled" and the level's total are as the test asks.
/// </summary>
internal sealed class CombatScene : TestWorld
{
    private readonly int _levelNumber;
    private readonly bool _killCam;
    private readonly int _totalEnemies;

    public CombatScene(int levelNumber = 5, bool killCam = false, int totalEnemies = 3, int enemiesKilled = 0)
    {
        _levelNumber = levelNumber;
        _killCam = killCam;
        _totalEnemies = totalEnemies;
        MainMenuUI.levelIndex = levelNumber - 1;
        MainMenuUI.ModeIndex = 0;
        Store.SetInt("FirstStart1", 1);
        World.Scenes.Register(SceneIndex.MainMenu, "Menu", _ => { });
        World.Scenes.Register(SceneIndex.Gameplay, "Combat", BuildStand);
        World.Scenes.LoadSceneNow(SceneIndex.Gameplay);

        RunUntil(() => World.UI.IsVisible("StartButton"), FramesFor(2f), "The briefing's Start button");
        Click("StartButton");
        Store.SetInt("EnemyKilled", enemiesKilled);
        RunFrames(1);
    }

    /// <summary>A time-scale curve that holds <paramref name="value"/> throughout.</summary>
    public static AnimationCurve Flat(float value) => new(new Keyframe(0f, value));

    public VirtualCamera DeadCam { get; private set; } = null!;
    public GameplayControl Control { get; private set; } = null!;
    public PlayerRig Rig { get; private set; } = null!;
    public LevelPanelSet Panels { get; private set; } = null!;
    public GameObject PlayerControls => Control.playerControls;
    public WeaponBehavior Weapon => Rig.Weapon;

    private void BuildStand(World world)
    {
        world.CreateObject("Ground").AddComponent<GroundCollider>();
        var deadCam = world.CreateObject("DeadEnemyCamera");
        deadCam.Tag = "DeadEnemyCamera";
        DeadCam = deadCam.AddComponent<VirtualCamera>();
        DeadCam.Priority = 0;

        // Eyes at the height of a soldier's chest, so a straight shot hits the spine.
        Rig = PlayerRigFactory.Create(world, ProgressKeys.Kit, new Vector3(0f, -0.25f, 0f), 0f, new WeaponGameHooks());
        Rig.Weapon.bullet = BulletFactory.Create(world, Flat(0.25f));
        Panels = LevelStand.Build(world, _totalEnemies, _ => Rig.Root);
        Control = world.Objects.FindIncludingInactive("GameplayControl")!.GetComponent<GameplayControl>()!;
        Control.doPlayCtuscene[_levelNumber - 1] = _killCam;
    }

    public Enemy Soldier(float x, float z = -20f, float health = 100f, string name = "Soldier")
    {
        var enemy = SoldierFactory.Create(World, null, new Vector3(x, 0f, z), 0f, health, name: name);
        RunFrames(1);
        return enemy;
    }

    /// <summary>The hit a shot from the muzzle toward <paramref name="bone"/> of <paramref name="enemy"/> makes.</summary>
    public RaycastHit HitOn(Enemy enemy, string bone)
    {
        var target = enemy.Transform.FindDeep(bone)!;
        var from = Weapon.bulletPoint!.Position;
        Assert.True(World.Physics.Raycast(from, target.Position - from, 500f, 1 << Enemy.EnemyLayer, out var hit));
        Assert.Equal(bone, hit.Collider.GameObject.Name);
        return hit;
    }

    /// <summary>The weapon's handling of one hit on <paramref name="bone"/>, as a shot would call it.</summary>
    public void Shoot(Enemy enemy, string bone = "Spine")
    {
        Enter();
        var hit = HitOn(enemy, bone);
        Weapon.HitObject(hit, hit.Point - Weapon.bulletPoint!.Position, false);
    }

    public int Killed => Store.GetInt("EnemyKilled");

    public int CountActive(string name)
    {
        int n = 0;
        foreach (var go in World.Objects.Objects)
            n += go.Name == name && go.ActiveInHierarchy ? 1 : 0;
        return n;
    }
}
