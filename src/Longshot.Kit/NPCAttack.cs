using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>
/// A kit fighter's attack. When it sees the player (nothing solid between its eyes and them, within range) it turns
/// toward them and fires every <see cref="fireRate"/> game seconds: a muzzle flash and a tracer every shot, a hit
/// more likely the closer the player is. A hit takes <see cref="damage"/> × <see cref="hitPointsPerDamage"/> points.
/// </summary>
public sealed class NPCAttack : Component
{
    public int levelNumber;

    /// <summary>The attack's strength: 0.3 + 0.05 per level, up to <see cref="DamageGrowthLevels"/>.</summary>
    public float damage = 0.3f;

    /// <summary>
    /// The level past which the damage stops growing: beyond it, two fighters in view at 130 m killed the player in
    /// six hits, within the seconds that even a perfect shot needs to put three bullets into each.
    /// </summary>
    public const int DamageGrowthLevels = 40;

    /// <summary>Points one hit takes per unit of <see cref="damage"/>.</summary>
    public float hitPointsPerDamage = 16f;

    /// <summary>Game seconds between shots.</summary>
    public float fireRate = 0.75f;

    public float range = 160f;

    /// <summary>Chance to hit right in front; it falls by one for every <see cref="missDistance"/> metres, to <see cref="minHitChance"/>.</summary>
    public float closeHitChance = 1.05f;

    public float missDistance = 150f;
    public float minHitChance = 0.3f;
    public float maxHitChance = 0.95f;

    /// <summary>Degrees per second the fighter turns toward the player.</summary>
    public float turnSpeed = 180f;

    /// <summary>Height of the fighter's eyes above its root.</summary>
    public float eyeHeight = 1.6f;

    public AudioClip? fireSnd;

    public KitKeys keys = null!;

    /// <summary>True while the game holds the fighter back (the level has not begun); no shot, no turn, no countdown to the next shot.</summary>
    public Func<bool>? holdFire;

    /// <summary>Layers that block the fighter's view.</summary>
    public int sightMask = ~((1 << KitLayers.WeaponModel) | (1 << KitLayers.Fighter) | (1 << KitLayers.Enemy) | (1 << KitLayers.IgnoreRaycast));

    /// <summary>Shown for a moment at each shot; made by the fighter's builder. Switched on and off, never deactivated, so a shot costs no allocation.</summary>
    public MeshRenderer? muzzleFlash;

    public MeshRenderer? tracer;

    private const float FlashSeconds = 0.06f;
    private const float TracerSeconds = 0.1f;

    /// <summary>How far before the player's eye a tracer ends, when the shot is long enough to leave half of it.</summary>
    public const float TracerStopsShort = 25f;
    private static readonly Vector3 MuzzleOffset = new(0.15f, 1.35f, -0.55f);

    private double _nextShot;
    private double _shotAt = double.NegativeInfinity;
    private AudioSource? _audio;

    /// <summary>Shots fired and hits landed, for the HUD and the tests.</summary>
    public int shots;

    public int hits;

    protected override void Start()
    {
        var store = World.Store;
        // The level the fighter stands in; the count of levels played stands in while no level number is stored.
        levelNumber = store.HasKey(keys.LevelNumber) ? store.GetInt(keys.LevelNumber) : store.GetInt(keys.LevelCount);
        damage = 0.3f + 0.05f * Math.Min(levelNumber, DamageGrowthLevels);
        _audio = GetComponent<AudioSource>();
        _nextShot = World.Clock.Time + fireRate;
    }

    protected override void Update()
    {
        HideEffects();
        var player = FPSPlayer.instance;
        if (player == null || player.dead || World.Clock.DeltaTime <= 0f)
            return;
        if (holdFire != null && holdFire())
        {
            _nextShot = World.Clock.Time + fireRate;
            return;
        }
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
        Fire(player, playerEye, distance);
    }

    public float HitChance(float distance) => Math.Clamp(closeHitChance - distance / missDistance, minHitChance, maxHitChance);

    private void Fire(FPSPlayer player, Vector3 playerEye, float distance)
    {
        shots++;
        if (fireSnd != null)
            _audio?.PlayOneShot(fireSnd);
        var muzzle = Transform.TransformPoint(MuzzleOffset);
        bool hit = World.Random.NextDouble() < HitChance(distance);
        var end = playerEye + Axes.Up * -0.3f;
        if (!hit)
        {
            // A miss passes beside the player and on past them.
            var across = Vector3.Normalize(Vector3.Cross(playerEye - muzzle, Axes.Up));
            float side = (World.Random.NextDouble() < 0.5 ? -1f : 1f) * (1.2f + (float)World.Random.NextDouble() * 2f);
            end = playerEye + across * side + Vector3.Normalize(playerEye - muzzle) * 6f;
        }
        ShowEffects(muzzle, end, playerEye);
        if (!hit)
            return;
        hits++;
        player.ApplyDamage(damage * hitPointsPerDamage, Transform, false);
    }

    private void ShowEffects(Vector3 muzzle, Vector3 end, Vector3 playerEye)
    {
        _shotAt = World.Clock.Time;
        if (muzzleFlash != null)
        {
            muzzleFlash.Transform.Position = muzzle;
            muzzleFlash.Enabled = true;
        }
        if (tracer == null)
            return;
        // It stops short of the player, hit or missed: near the eye its width would cross the scope as a broad band.
        var full = end - muzzle;
        float reach = full.Length();
        if (reach < 1e-3f)
            return;
        float toEye = MathF.Min(reach, Vector3.Dot(playerEye - muzzle, full / reach));
        float length = MathF.Max(toEye - TracerStopsShort, toEye * 0.5f);
        if (length < 1e-3f)
            return;
        var line = full * (length / reach);
        tracer.Transform.SetPositionAndRotation(muzzle + line * 0.5f, MathUtil.LookRotation(line, Axes.Up));
        tracer.Transform.LocalScale = new Vector3(0.035f, 0.035f, length);
        tracer.Enabled = true;
    }

    private void HideEffects()
    {
        double age = World.Clock.Time - _shotAt;
        if (muzzleFlash != null && muzzleFlash.Enabled && age >= FlashSeconds)
            muzzleFlash.Enabled = false;
        if (tracer != null && tracer.Enabled && age >= TracerSeconds)
            tracer.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (muzzleFlash != null)
            muzzleFlash.Enabled = false;
        if (tracer != null)
            tracer.Enabled = false;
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
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, wanted, turnSpeed * World.Clock.DeltaTime);
    }
}
