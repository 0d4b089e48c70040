using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// After the last kill: picks one of four tracks around the body, drives the dolly camera along it for
/// <see cref="duration"/> seconds of game time, then hands the view to the dead-enemy camera. The rig shows the
/// highest priority, so this only sets priorities, the track shape and the path position.
/// </summary>
public sealed class AnimateDollyTrack : Component
{
    public const int TrackPriority = 20;
    public const int RotationPriority = 60;
    public const int DeadCamPriorityAfterTrack = 22;
    public const float HandOverDelay = 0.5f;
    public const int VariantCount = 4;

    private static readonly ScopedStatic<int> s_lastBulletEffectNumber = new();

    /// <summary>The track variant in use, 0 to 3.</summary>
    public static int lastBulletEffectNumber { get => s_lastBulletEffectNumber.Value; set => s_lastBulletEffectNumber.Value = value; }

    /// <summary>End path position of each variant's track.</summary>
    public float[] tracklength = Array.Empty<float>();
    public float currTrackPositionPerc;
    public float duration = 7f;
    public VirtualCamera currentCamera = null!;
    public VirtualCamera? deadcam;
    public VirtualCamera rotationCamera = null!;
    public DollyBody? dolly;

    /// <summary>One track shape per variant.</summary>
    public SmoothPath[] dolly1 = Array.Empty<SmoothPath>();

    /// <summary>The path the dolly camera rides; it takes the chosen shape's waypoints.</summary>
    public SmoothPath dolly2 = null!;
    public float startTime;

    private readonly DeadCamHandOvers _handOvers = new();
    private bool _warnedTrackLength;

    protected override void Start()
    {
        deadcam = World.Objects.FindWithTag("DeadEnemyCamera")?.GetComponent<VirtualCamera>();
        if (deadcam == null)
            World.Log.Error("No virtual camera tagged DeadEnemyCamera for the dolly camera to hand over to; the view stays on the track");
        lastBulletEffectNumber = World.Random.Next(0, VariantCount);
        if ((uint)lastBulletEffectNumber < (uint)dolly1.Length && dolly1[lastBulletEffectNumber] != null)
            dolly2.Waypoints = dolly1[lastBulletEffectNumber].Waypoints;
        else
            World.Log.Warning($"AnimateDollyTrack on '{Name}' has no track shape for variant {lastBulletEffectNumber}; the track keeps its own");
        dolly = currentCamera.Dolly ?? currentCamera.AddDolly(dolly2);
        dolly.PathPosition = 0f;
        currTrackPositionPerc = 0f;
        startTime = (float)World.Clock.Time;
        currentCamera.Priority = TrackPriority;
        rotationCamera.Priority = 0;
        _handOvers.Clear();
        StartSequence(ResumeHandOvers());
    }

    /// <summary>Changes the variant used from now on: its track length and the rotation camera, not the shape already laid.</summary>
    public void setLAstBulletEffect(int number)
    {
        if ((uint)number >= VariantCount)
        {
            World.Log.Warning($"AnimateDollyTrack: there is no track variant {number}; keeping {lastBulletEffectNumber}");
            return;
        }
        lastBulletEffectNumber = number;
    }

    protected override void Update()
    {
        if (dolly != null)
            dolly.PathPosition = Lerp(0f, TrackLength(lastBulletEffectNumber), MathUtil.Clamp01(currTrackPositionPerc));
        if (lastBulletEffectNumber == 3)
            rotationCamera.Priority = RotationPriority;
        if (currTrackPositionPerc >= 1f)
        {
            DeadCamPriority();
            return;
        }
        // Read by the next frame's path position: the camera runs one frame behind the time.
        currTrackPositionPerc = duration > 0f ? (float)(World.Clock.Time - startTime) / duration : 1f;
    }

    /// <summary>Starts one hand-over, due <see cref="HandOverDelay"/> seconds of game time from now.</summary>
    private void DeadCamPriority() => _handOvers.Start(World.Clock.Time + HandOverDelay);

    /// <summary>
    /// Every hand-over started runs here, in the sequence step, once it is due: one long-lived sequence and a fixed
    /// queue instead of a new sequence every frame, so a long stay on the track allocates nothing.
    /// </summary>
    private IEnumerator<Wait> ResumeHandOvers()
    {
        while (true)
        {
            if (_handOvers.TakeDue(World.Clock.Time))
            {
                if (deadcam != null)
                    deadcam.Priority = DeadCamPriorityAfterTrack;
                rotationCamera.Priority = 0;
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Hand-overs started and not yet carried out.</summary>
    public int PendingHandOvers => _handOvers.Count;

    private float TrackLength(int variant)
    {
        if ((uint)variant < (uint)tracklength.Length)
            return tracklength[variant];
        if (!_warnedTrackLength)
        {
            _warnedTrackLength = true;
            World.Log.Warning($"AnimateDollyTrack on '{Name}' has no track length for variant {variant}; the camera stays at the start");
        }
        return 0f;
    }

    private static float Lerp(float from, float to, float t) => from + (to - from) * t;
}
