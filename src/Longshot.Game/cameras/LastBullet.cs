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

    public static Vector3 bulletTarget;
    public static RaycastHit bulletTarget2;

    public GameObject mainBulletModel = null!;
    public GameObject disableBulletObject = null!;
    public GameObject bloodImpact = null!;
    public GameObject bloodpool = null!;
    public float DurationOfBulletTime = 3f;
    public TimeScaleCurve bulletTimeControl = TimeScaleCurve.Constant(1f);
    private AudioSource? bulletshooter;
    public AudioClip? bullethitSound;
    private Vector3 bulletDirection;
    private GameObject? playerControls;
    private Transform myTransform = null!;

    /// <summary>The object tagged "DeadEnemyCamera"; its virtual camera is pointed at the target.</summary>
    public GameObject? deadcam;

    /// <summary>What the dead-enemy camera follows and looks at.</summary>
    public Transform? deadcamTarget;

    private float t;
    private float time;
    private float startTime;
    private bool firstTIme;
    private bool once;
    private bool _warnedScale;

    protected override void Start()
    {
        deadcam = World.Objects.FindWithTag("DeadEnemyCamera");
        if (deadcam == null)
            World.Log.Error("No object tagged DeadEnemyCamera for the kill cam to aim");
        var hit = bulletTarget2;
        deadcamTarget = hit.Collider == null ? null : hit.Rigidbody != null ? hit.Rigidbody.Transform : hit.Collider.Transform;

        bulletshooter = GetComponent<AudioSource>();
        playerControls = World.Objects.FindWithTag("GameController");
        if (playerControls != null)
            playerControls.SetActive(false);
        else
            World.Log.Error("No object tagged GameController to hide during the kill cam");

        float duration = DurationOfBulletTime > 0f ? DurationOfBulletTime : 1f;
        t = Vector3.Distance(bulletTarget, Transform.Position) / duration;
        startTime = (float)World.Clock.RealTime;
        myTransform = mainBulletModel.Transform;
        bulletDirection = bulletTarget - myTransform.Position;
        if (bulletDirection.LengthSquared() > 1e-8f)
            disableBulletObject.Transform.Rotation = MathUtil.LookRotation(bulletDirection, Axes.Up);
    }

    protected override void Update() => LastBulletEffect();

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
        }
        bloodImpact.Transform.Position = bulletTarget;
        // A flight that met no flesh on its way still has to give normal time back.
        BeginCleanUp();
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
