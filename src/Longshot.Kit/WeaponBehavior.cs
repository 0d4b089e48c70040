using System.Numerics;
using Longshot.Engine;

namespace Longshot.Kit;

/// <summary>
/// The player's gun: ray-cast shots through the screen centre, a fire rate, a magazine with reloads, the scope
/// view and its zoom. Enemy-layer hits and the ammunition text are the game's, through <see cref="GameHooks"/>.
/// </summary>
public sealed partial class WeaponBehavior : Component
{
    public GameObject? Scope;
    public AudioSource? LastBulletFireSound;
    public GameObject? bullet;
    public Transform? bulletPoint;

    public CameraControl CameraControlComponent = null!;
    public FPSPlayer FPSPlayerComponent = null!;
    public FPSInput InputComponent = null!;

    /// <summary>The game's side of enemy hits and the ammunition text; without it those steps are skipped.</summary>
    public IWeaponGameHooks? GameHooks;

    public float damage = 100f;

    /// <summary>Damage of the hit being handled.</summary>
    public float damageAmt;

    /// <summary>Game seconds between shots.</summary>
    public float fireRate = 1f;

    public int bulletsPerClip = 5;
    public int bulletsLeft = 5;

    /// <summary>Spare cartridges outside the magazine.</summary>
    public int ammo = 20;

    public float reloadTime = 1.5f;
    public bool reloading;

    /// <summary>Rays per shot; a shotgun fires several.</summary>
    public int projectileCount = 1;

    /// <summary>Pellet spread, degrees from the aim line.</summary>
    public float spread;

    public float range = 500f;

    /// <summary>Push given to loose bodies that are hit.</summary>
    public float force = 5f;

    public AudioClip? fireSnd;
    public AudioClip? reloadSnd;

    /// <summary>Scope field of view when the scope view opens, and the zoom range.</summary>
    public float zoomFOV = 20f;
    public float minZoomFOV = 5f;
    public float maxZoomFOV = 30f;

    /// <summary>Field of view change per wheel step.</summary>
    public float zoomStep = 2f;

    /// <summary>Layers a shot can hit.</summary>
    public int hitMask = ~((1 << KitLayers.WeaponModel) | (1 << KitLayers.IgnoreRaycast));

    private AudioSource? _audio;
    private double _nextFireTime;
    private int _shownLeft = -1;
    private int _shownClip = -1;
    private string _ammoText = string.Empty;

    /// <summary>"Bullet: 3/5"; rebuilt only when a count changes.</summary>
    public string AmmoText
    {
        get
        {
            if (_shownLeft != bulletsLeft || _shownClip != bulletsPerClip)
            {
                _shownLeft = bulletsLeft;
                _shownClip = bulletsPerClip;
                _ammoText = "Bullet: " + bulletsLeft + "/" + bulletsPerClip;
            }
            return _ammoText;
        }
    }

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        CreateImpactEffects();
        if (CameraControlComponent?.ScopeCamera != null)
            CameraControlComponent.ScopeCamera.FieldOfView = zoomFOV;
    }

    protected override void Update()
    {
        if (InputComponent == null || FPSPlayerComponent == null || CameraControlComponent == null)
            return;
        InputComponent.Refresh();

        // Read before the player applies the same press, so this sees the zoom state from before it.
        if (InputComponent.zoomPress)
        {
            if (FPSPlayerComponent.zoomed)
                LeaveScopeView();
            else
                EnterScopeView();
        }
        if (InputComponent.zoomWheel != 0f)
            ZoomBy(-InputComponent.zoomWheel * zoomStep);

        if (World.Clock.TimeScale <= 0f || FPSPlayerComponent.dead || reloading)
            return;
        if (InputComponent.reloadPress)
        {
            StartReload();
            return;
        }
        if (!InputComponent.firePress || World.Clock.Time < _nextFireTime)
            return;
        if (bulletsLeft > 0)
            Fire();
        else
            StartReload();
    }

    protected override void LateUpdate()
    {
        UpdateScope();
        GameHooks?.WriteAmmoText(this);
    }

    /// <summary>One shot: a cartridge, the sound, and one ray per pellet.</summary>
    public void Fire()
    {
        bulletsLeft--;
        _nextFireTime = World.Clock.Time + fireRate;
        if (fireSnd != null)
            _audio?.PlayOneShot(fireSnd);
        var camera = CameraControlComponent.AimCamera;
        var screen = World.Screen;
        var (origin, aim) = camera.ScreenPointToRay(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f));
        for (int i = 0; i < projectileCount; i++)
        {
            var direction = projectileCount > 1 ? Spread(aim, camera.Transform) : aim;
            if (World.Physics.Raycast(origin, direction, range, hitMask, out var hit))
                HitObject(hit, direction, false);
        }
    }

    private Vector3 Spread(Vector3 aim, Transform frame)
    {
        float radius = MathF.Tan(spread * MathUtil.Deg2Rad) * MathF.Sqrt(World.Random.NextSingle());
        float angle = World.Random.NextSingle() * MathF.Tau;
        return Vector3.Normalize(aim + (frame.Right * MathF.Cos(angle) + frame.Up * MathF.Sin(angle)) * radius);
    }

    /// <summary>Handles one ray-cast hit of a shot (once per pellet).</summary>
    public void HitObject(RaycastHit hit, Vector3 directionArg, bool isSecondCast)
    {
        var body = hit.Rigidbody;
        if (body != null && !body.IsKinematic && body.UseGravity)
            body.AddForceAtPosition(Vector3.Normalize(directionArg) * force, hit.Point, ForceMode.Impulse);
        damageAmt = damage;

        int layer = hit.Collider.GameObject.Layer;
        if (layer == KitLayers.Enemy)
        {
            if (GameHooks != null && !GameHooks.OnEnemyLayerHit(this, hit))
                return;
            FPSPlayerComponent.UpdateHitTime();
            LeaveImpact(hit, onFighter: false);
            return;
        }

        var fighter = hit.Collider.GameObject.GetComponentInParent<CharacterDamage>();
        if (fighter != null)
        {
            var from = bulletPoint != null ? bulletPoint.Position : hit.Point - directionArg;
            fighter.ApplyDamage(damageAmt, directionArg, from, FPSPlayerComponent.Transform, true, false, body, force);
        }
        FPSPlayerComponent.UpdateHitTime();
        LeaveImpact(hit, onFighter: fighter != null);
    }
}
