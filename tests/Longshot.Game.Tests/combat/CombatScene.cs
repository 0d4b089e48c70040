using System.Numerics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Kit;

namespace Longshot.Game.Tests.Combat;

/// <summary>
/// A small gameplay stand: a level controller with the fields the weapon and enemies read, the player rig at the
/// origin facing -Z, and soldiers placed by the test.
/// </summary>
internal sealed class CombatScene : IDisposable
{
    public const float FrameStep = 1f / 60f;

    public CombatScene(int levelNumber = 5, bool killCam = false, int totalEnemies = 3, int enemiesKilled = 0)
    {
        var log = new Log();
        log.AddSink(Log);
        World = new World(new WorldOptions { Log = log, Seed = 1 });

        var ground = World.CreateObject("Ground");
        ground.AddComponent<GroundCollider>();

        var controlObject = World.CreateObject("GameplayControl");
        Control = controlObject.AddComponent<GameplayControl>();
        Control.levelNumber = levelNumber;
        Control.doPlayCtuscene = new bool[60];
        Control.doPlayCtuscene[levelNumber - 1] = killCam;
        Control.headShotImage = World.CreateObject("HeadShotImage");
        Control.headShotImage.SetActive(false);
        Control.bulletCountText = World.CreateObject("BulletCount").AddComponent<UIText>();

        var deadCam = World.CreateObject("DeadEnemyCamera");
        deadCam.Tag = "DeadEnemyCamera";
        DeadCam = deadCam.AddComponent<VirtualCamera>();
        DeadCam.Priority = 0;
        PlayerControls = World.CreateObject("PlayerControls");
        PlayerControls.Tag = "GameController";

        World.Store.SetInt("TotalEnemies", totalEnemies);
        World.Store.SetInt("EnemyKilled", enemiesKilled);
        World.Store.SetInt("LevelCount", levelNumber);

        // Eyes at the height of a soldier's chest, so a straight shot hits the spine.
        Rig = PlayerRigFactory.Create(World, new Vector3(0f, -0.25f, 0f), 0f, new WeaponGameHooks());
        Rig.Weapon.bullet = BulletFactory.Create(World, Flat(0.25f));
        Rig.Root.SetActive(true);
        Control.mainCamera = Rig.Cameras.MainCamera;
        Step();
    }

    /// <summary>A time-scale curve that holds <paramref name="value"/> throughout.</summary>
    public static AnimationCurve Flat(float value) => new(new Keyframe(0f, value));

    public LogCapture Log { get; } = new();
    public VirtualCamera DeadCam { get; }
    public World World { get; }
    public GameplayControl Control { get; }
    public PlayerRig Rig { get; }
    public GameObject PlayerControls { get; }
    public WeaponBehavior Weapon => Rig.Weapon;

    public Enemy Soldier(float x, float z = -20f, float health = 100f, string name = "Soldier")
    {
        var enemy = SoldierFactory.Create(World, null, new Vector3(x, 0f, z), 0f, health, name: name);
        Step();
        return enemy;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.Frame(FrameStep);
    }

    /// <summary>Runs whole frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameStep));

    /// <summary>Runs until <paramref name="done"/> holds; returns the real seconds it took, or fails after the limit.</summary>
    public float RunUntil(Func<bool> done, float limitSeconds)
    {
        double start = World.Clock.RealTime;
        while (!done())
        {
            Assert.True(World.Clock.RealTime - start < limitSeconds, $"not reached within {limitSeconds} s");
            Step();
        }
        return (float)(World.Clock.RealTime - start);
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
        var hit = HitOn(enemy, bone);
        Weapon.HitObject(hit, hit.Point - Weapon.bulletPoint!.Position, false);
    }

    public int Killed => World.Store.GetInt("EnemyKilled");

    public int CountActive(string name)
    {
        int n = 0;
        foreach (var go in World.Objects.Objects)
            n += go.Name == name && go.ActiveInHierarchy ? 1 : 0;
        return n;
    }

    /// <summary>Index of the first log line equal to <paramref name="message"/>, or -1.</summary>
    public int LogIndex(string message)
    {
        var entries = Log.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Message == message)
                return i;
        }
        return -1;
    }

    public void Dispose()
    {
        GameplayControl.instance = null;
        FPSPlayer.instance = null;
        CameraControl.instance = null;
        LastBullet.bulletTarget = default;
        LastBullet.bulletTarget2 = default;
        World.Dispose();
    }
}
