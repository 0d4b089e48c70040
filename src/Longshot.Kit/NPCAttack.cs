using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>A kit fighter's attack: when it sees the player it turns toward them and shoots at its fire rate.</summary>
public sealed class NPCAttack : Component
{
    public int levelNumber;

    /// <summary>Hit points taken from the player per shot.</summary>
    public float damage = 0.3f;

    /// <summary>Game seconds between shots.</summary>
    public float fireRate = 2f;

    public float range = 120f;

    /// <summary>Degrees per second the fighter turns toward the player.</summary>
    public float turnSpeed = 180f;

    /// <summary>Height of the fighter's eyes above its root.</summary>
    public float eyeHeight = 1.6f;

    public AudioClip? fireSnd;

    public KitKeys keys = null!;

    /// <summary>Layers that block the fighter's view.</summary>
    public int sightMask = ~((1 << KitLayers.WeaponModel) | (1 << KitLayers.Fighter) | (1 << KitLayers.Enemy) | (1 << KitLayers.IgnoreRaycast));

    private double _nextShot;
    private AudioSource? _audio;

    protected override void Start()
    {
        levelNumber = World.Store.GetInt(keys.LevelNumber);
        damage = 0.3f + 0.05f * levelNumber;
        _audio = GetComponent<AudioSource>();
        _nextShot = World.Clock.Time + fireRate;
    }

    protected override void Update()
    {
        var player = FPSPlayer.instance;
        if (player == null || player.dead || World.Clock.DeltaTime <= 0f)
            return;
        var eye = Transform.Position + Axes.Up * eyeHeight;
        var aim = CameraControl.instance?.playerObj;
        var playerEye = aim != null ? aim.Transform.Position : player.Transform.Position + Axes.Up * PlayerRigFactory.EyeHeight;
        var toPlayer = playerEye - eye;
        float distance = toPlayer.Length();
        if (distance > range || distance < 1e-3f || !Sees(eye, toPlayer, distance))
            return;
        TurnToward(toPlayer);
        if (World.Clock.Time < _nextShot)
            return;
        _nextShot = World.Clock.Time + fireRate;
        if (fireSnd != null)
            _audio?.PlayOneShot(fireSnd);
        player.ApplyDamage(damage, Transform, false);
    }

    /// <summary>Nothing that blocks sight lies between the eyes and the player.</summary>
    private bool Sees(Vector3 eye, Vector3 toPlayer, float distance) =>
        !World.Physics.Raycast(eye, toPlayer, distance, sightMask, out _, hitTriggers: false);

    private void TurnToward(Vector3 toPlayer)
    {
        var flat = new Vector3(toPlayer.X, 0f, toPlayer.Z);
        if (flat.LengthSquared() < 1e-6f)
            return;
        var wanted = MathUtil.LookRotation(flat, Axes.Up);
        float angle = MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Transform.Rotation, wanted)), 0f, 1f)) * 2f * MathUtil.Rad2Deg;
        float turn = turnSpeed * World.Clock.DeltaTime;
        Transform.Rotation = angle <= turn ? wanted : Quaternion.Slerp(Transform.Rotation, wanted, turn / angle);
    }
}
