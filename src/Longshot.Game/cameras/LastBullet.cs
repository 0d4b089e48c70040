using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The last bullet: flies from the muzzle to the last enemy in slow motion, shows the blood when it arrives, and
/// puts normal time back once it is done.
/// </summary>
public sealed class LastBullet : Component
{
    /// <summary>Lowest time scale the kill cam will set: a curve at or below 0 would stop the flight for good.</summary>
    public const float MinTimeScale = 0.01f;

    /// <summary>How far back toward the shooter, and how far above the target, the dead-enemy camera frames it.</summary>
    public const float DeadCamDistance = 4f;
    public const float DeadCamHeight = 1.5f;

    private static readonly ScopedStatic<Vector3> s_bulletTarget = new(sceneLived: true);
    private static readonly ScopedStatic<RaycastHit> s_bulletTarget2 = new(sceneLived: true);

    /// <summary>Where the last shot struck: the point the kill-cam bullet flies to.</summary>
    public static Vector3 bulletTarget { get => s_bulletTarget.Value; set => s_bulletTarget.Value = value; }

    /// <summary>The last shot's hit itself.</summary>
    public static RaycastHit bulletTarget2 { get => s_bulletTarget2.Value; set => s_bulletTarget2.Value = value; }

    public GameObject mainBulletModel = null!;
    public GameObject disableBulletObject = null!;
    public GameObject bloodImpact = null!;
    public GameObject bloodpool = null!;

    /// <summary>The unseen solid tip that strikes the first collider the bullet flies into; switched off once it has.</summary>
    public Collider? bulletTip;

    private const float PoolHeight = 0.03f;

    private long _launchFrame;
    private bool _skipped;

    /// <summary>How long after arrival a touch of flesh may still start the clean-up itself.</summary>
    private const float FleshGraceSeconds = 0.5f;

    private bool _fallbackStarted;
    public float DurationOfBulletTime = 3f;
    public AnimationCurve bulletTimeControl = new(new Keyframe(0f, 1f));
    private AudioSource? bulletshooter;
    public AudioClip? bullethitSound;
    private Vector3 bulletDirection;
    private GameObject? playerControls;
    private Transform myTransform = null!;

    /// <summary>The virtual camera on the object tagged "DeadEnemyCamera"; it is pointed at the target.</summary>
    public VirtualCamera? deadcam;

    private float t;
    private float time;
    private float startTime;
    private bool firstTIme;
    private bool once;
    private bool _warnedScale;

    protected override void Start()
    {
        deadcam = World.Objects.FindWithTag("DeadEnemyCamera")?.GetComponent<VirtualCamera>();
        if (deadcam == null)
            World.Log.Error("No virtual camera tagged DeadEnemyCamera for the kill cam to aim; the bullet flies unwatched");
        else
            AimDeadCam(deadcam);

        bulletshooter = GetComponent<AudioSource>();
        playerControls = World.Objects.FindWithTag("GameController");
        if (playerControls != null)
            playerControls.SetActive(false);
        else if (!HasHiddenObjectTagged("GameController"))
            World.Log.Error("No object tagged GameController to hide during the kill cam");

        float duration = DurationOfBulletTime > 0f ? DurationOfBulletTime : 1f;
        t = Vector3.Distance(bulletTarget, Transform.Position) / duration;
        startTime = (float)World.Clock.RealTime;
        _launchFrame = World.Clock.FrameCount;
        myTransform = mainBulletModel.Transform;
        bulletDirection = bulletTarget - myTransform.Position;
        if (bulletDirection.LengthSquared() > 1e-8f)
            disableBulletObject.Transform.Rotation = MathUtil.LookRotation(bulletDirection, Axes.Up);
    }

    // Controls the level has already hidden (a tutorial, a panel) need no hiding, and are no fault of the scene.
    private bool HasHiddenObjectTagged(string tag)
    {
        var objects = World.Objects.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Tag == tag)
                return true;
        }
        return false;
    }

    /// <summary>Looks at and follows what the shot hit, from behind and above along the line of the shot.</summary>
    private void AimDeadCam(VirtualCamera camera)
    {
        var hit = bulletTarget2;
        if (hit.Collider == null)
        {
            World.Log.Error("The kill cam started with no hit to show; the dead-enemy camera is left where it is");
            return;
        }
        var target = hit.Rigidbody != null ? hit.Rigidbody.Transform : hit.Collider.Transform;
        camera.LookAt = target;
        camera.Follow = target;

        var back = Transform.Position - bulletTarget;
        back.Y = 0f;
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : -Axes.Forward;
        camera.FollowOffset = back * DeadCamDistance + Axes.Up * DeadCamHeight;
    }

    protected override void Update()
    {
        if (_skipped)
            return;
        if (SkipAsked())
        {
            Skip();
            return;
        }
        LastBulletEffect();
    }

    private void LastBulletEffect()
    {
        float duration = DurationOfBulletTime > 0f ? DurationOfBulletTime : 1f;
        time = ((float)World.Clock.RealTime - startTime) / duration;
        SetTimeScale(bulletTimeControl.Evaluate(time));
        myTransform.Position = MoveTowards(myTransform.Position, bulletTarget, t * World.Clock.DeltaTime);

        if (Vector3.Distance(bulletTarget, disableBulletObject.Transform.Position) >= 0.5f)
            return;
        if (!firstTIme)
        {
            if (bullethitSound != null)
                bulletshooter?.PlayOneShot(bullethitSound);
            firstTIme = true;
        }
        SetTimeScale(bulletTimeControl.Evaluate(time));
        Arrive();
        // A flight that met no flesh on its way still has to give normal time back: if no flesh is touched
        // soon after arrival, the clean-up starts anyway.
        if (!_fallbackStarted)
        {
            _fallbackStarted = true;
            StartSequence(CleanUpWithoutFlesh());
        }
    }

    /// <summary>The bullet has struck: it hides, and the first time the blood shows and a head shot counts.</summary>
    private void Arrive()
    {
        disableBulletObject.SetActive(false);
        if (!bloodImpact.ActiveInHierarchy)
        {
            var control = GameplayControl.instance;
            if (control != null && control.isHead)
            {
                World.Log.Info("ished3" + control.isHead);
                control.headShotImage.SetActive(true);
                control.headShotNmbr++;
            }
            bloodImpact.SetActive(true);
            bloodpool.SetActive(true);
            LeavePoolWithBody();
        }
        bloodImpact.Transform.Position = bulletTarget;
    }

    /// <summary>
    /// The pool spreads on the ground under the hit, and stays with the body when the bullet is gone, so the cameras
    /// that circle the body afterwards still see it.
    /// </summary>
    private void LeavePoolWithBody()
    {
        var enemy = HitEnemy();
        float ground = enemy != null ? enemy.Transform.Position.Y : 0f;
        bloodpool.Transform.SetParent(enemy?.Transform, keepWorld: true);
        bloodpool.Transform.Position = new Vector3(bulletTarget.X, ground + PoolHeight, bulletTarget.Z);
    }

    private static Enemy? HitEnemy() => bulletTarget2.Collider?.GameObject.GetComponentInParent<Enemy>();

    /// <summary>
    /// A click or Space, from the frame after the bullet left the muzzle (the shot's own click does not count) to its end,
    /// while the game is not paused.
    /// </summary>
    private bool SkipAsked()
    {
        if (World.Clock.FrameCount <= _launchFrame)
            return false;
        // A click on the pause panel is for its buttons.
        var control = GameplayControl.instance;
        if (control != null && (control.isPaused || control.pausePanel.ActiveSelf))
            return false;
        var input = World.Input;
        return input.ActionPressed(InputAction.SkipKillCam);
    }

    /// <summary>
    /// Jumps to where the kill cam would end: the bullet at its mark, the blood shown, the enemy fallen, normal time and
    /// the normal physics step. The kill was counted at the shot, so the win goes on as it would have.
    /// </summary>
    public void Skip()
    {
        if (_skipped)
            return;
        _skipped = true;
        World.Log.Info("Kill cam skipped");
        myTransform.Position = bulletTarget;
        if (!firstTIme && bullethitSound != null)
            bulletshooter?.PlayOneShot(bullethitSound);
        firstTIme = true;
        Arrive();
        HitEnemy()?.FallNow();
        once = true;
        World.Clock.TimeScale = 1f;
        World.Clock.FixedDeltaTime = GameClock.DefaultFixedDeltaTime;
        World.Destroy(GameObject);
    }

    private IEnumerator<Wait> CleanUpWithoutFlesh()
    {
        yield return Wait.RealSeconds(FleshGraceSeconds);
        BeginCleanUp();
    }

    /// <summary>The bullet stops at what it struck first: nothing beside it or further along is struck.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (bulletTip != null)
            bulletTip.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.GameObject.Tag != "Flesh" || once)
            return;
        World.Log.Info("here");
        BeginCleanUp();
    }

    private void BeginCleanUp()
    {
        if (once)
            return;
        once = true;
        StartSequence(waitDestroy());
    }

    private IEnumerator<Wait> waitDestroy()
    {
        yield return Wait.Seconds(DurationOfBulletTime);
        World.Clock.TimeScale = 1f;
        World.Clock.FixedDeltaTime = GameClock.DefaultFixedDeltaTime;
        World.Destroy(GameObject);
    }

    /// <summary>
    /// Slows game time and shortens the physics step with it, so physics keeps stepping about as often in real time
    /// and still sees the bullet's trigger contacts.
    /// </summary>
    private void SetTimeScale(float scale)
    {
        if (!(scale >= MinTimeScale))
        {
            if (!_warnedScale)
            {
                _warnedScale = true;
                World.Log.Warning($"Kill-cam time curve gave {scale}; holding the time scale at {MinTimeScale}");
            }
            scale = MinTimeScale;
        }
        World.Clock.TimeScale = scale;
        World.Clock.FixedDeltaTime = Math.Min(GameClock.DefaultFixedDeltaTime * scale, GameClock.DefaultFixedDeltaTime);
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var toTarget = target - current;
        float distance = toTarget.Length();
        if (distance <= maxDistance || distance < 1e-6f)
            return target;
        return current + toTarget / distance * maxDistance;
    }
}
