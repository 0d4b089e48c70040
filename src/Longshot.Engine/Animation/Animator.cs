namespace Longshot.Engine;

/// <summary>
/// Plays procedural clips on a body of named bones under this object (see <see cref="HumanoidBones"/>).
/// States are names bound to clips; <see cref="Play"/> asked again for the running state changes nothing,
/// so a script may ask every frame. Runs on game time: a paused game freezes the body. Stopped, disabled
/// or without a skeleton it leaves the bones alone, so a ragdoll can take them over.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, ProceduralClip> _states = new(StringComparer.Ordinal);
    private HashSet<string>? _reportedUnknown;
    private Skeleton? _skeleton;
    private BonePose? _clipPose;
    private BonePose? _fadeFrom;
    private BonePose? _blended;
    private BonePose? _lastApplied;
    private ProceduralClip? _clip;
    private bool _skeletonCleared;
    private bool _hasApplied;
    private bool _fading;
    private float _fadeElapsed;
    private float _speed = 1f;
    private float _crossFadeTime = 0.15f;

    /// <summary>Names of the bones to look for when binding; the humanoid scheme unless changed before binding.</summary>
    public IReadOnlyList<string> BoneNames { get; set; } = HumanoidBones.All;

    /// <summary>The state asked for last, or null before the first <see cref="Play"/>.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Game-time seconds (times <see cref="Speed"/>) since the current state began.</summary>
    public float StateTime { get; private set; }

    public bool IsPlaying { get; private set; }

    public Skeleton? Skeleton => _skeleton;

    /// <summary>Playback rate of the clips; 1 is as written.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = NonNegative(value, "speed", _speed);
    }

    /// <summary>Game-time seconds over which a new state eases in from the last pose; 0 switches at once.</summary>
    public float CrossFadeTime
    {
        get => _crossFadeTime;
        set => _crossFadeTime = NonNegative(value, "cross-fade time", _crossFadeTime);
    }

    /// <summary>The new value when it is a finite, non-negative number; otherwise a warning and the old one.</summary>
    private float NonNegative(float value, string what, float current)
    {
        if (float.IsFinite(value) && value >= 0f)
            return value;
        World.Log.Warning($"Animator on '{Name}': {what} {value} is not usable; keeping {current}");
        return current;
    }

    public void AddState(string name, ProceduralClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        _states[name] = clip;
        if (name == CurrentState)
            _clip = clip;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Runs <paramref name="state"/> from its beginning, unless it is already running.</summary>
    public void Play(string state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (IsPlaying && state == CurrentState)
            return;
        if (!_states.TryGetValue(state, out var clip))
        {
            if ((_reportedUnknown ??= new HashSet<string>(StringComparer.Ordinal)).Add(state))
                World.Log.Warning($"Animator on '{Name}' has no state '{state}'; it keeps {(CurrentState == null ? "still" : $"'{CurrentState}'")}");
            return;
        }
        _fading = _hasApplied && IsPlaying && _crossFadeTime > 0f;
        if (_fading)
        {
            _fadeFrom!.CopyFrom(_lastApplied!);
            _fadeElapsed = 0f;
        }
        CurrentState = state;
        _clip = clip;
        StateTime = 0f;
        IsPlaying = true;
    }

    /// <summary>Stops driving the bones; they stay where they are until something else moves them.</summary>
    public void StopPlayback()
    {
        IsPlaying = false;
        _fading = false;
        _hasApplied = false;
    }

    /// <summary>Finds the bones under this object and takes their current local pose as the rest pose.</summary>
    public void BindSkeleton()
    {
        var missing = new List<string>();
        var skeleton = Skeleton.Bind(Transform, BoneNames, missing);
        if (skeleton.Count == 0)
            World.Log.Warning($"Animator on '{Name}' found none of its {BoneNames.Count} bones; it animates nothing");
        else if (missing.Count > 0)
            World.Log.Warning($"Animator on '{Name}' found no bone named {string.Join(", ", missing)}; the rest of the body still animates");
        _skeleton = skeleton;
        _clipPose = new BonePose(skeleton);
        _fadeFrom = new BonePose(skeleton);
        _blended = new BonePose(skeleton);
        _skeletonCleared = false;
        _hasApplied = false;
        _fading = false;
    }

    /// <summary>Drops the bone binding: nothing this animator does moves a bone until <see cref="BindSkeleton"/>.</summary>
    public void ClearSkeleton()
    {
        _skeleton = null;
        _clipPose = _fadeFrom = _blended = _lastApplied = null;
        _skeletonCleared = true;
        _hasApplied = false;
        _fading = false;
    }

    protected internal override void Start()
    {
        if (_skeleton == null && !_skeletonCleared)
            BindSkeleton();
    }

    protected internal override void Update() => Advance(World.Clock.DeltaTime);

    private void Advance(float step)
    {
        if (!IsPlaying || _clip == null)
            return;
        StateTime += step * _speed;
        if (_skeleton == null)
            return;

        var pose = _clipPose!;
        pose.Reset();
        _clip(StateTime, pose);
        if (_fading)
        {
            _fadeElapsed += step;
            float k = MathUtil.Clamp01(_fadeElapsed / _crossFadeTime);
            _blended!.SetBlend(_fadeFrom!, pose, k * k * (3f - 2f * k));
            pose = _blended;
            if (k >= 1f)
                _fading = false;
        }
        _skeleton.Apply(pose);
        _lastApplied = pose;
        _hasApplied = true;
    }

    protected internal override void OnCloned()
    {
        _states = new Dictionary<string, ProceduralClip>(_states, StringComparer.Ordinal);
        _reportedUnknown = null;
        _skeleton = null;
        _clipPose = _fadeFrom = _blended = _lastApplied = null;
        _skeletonCleared = false;
        _hasApplied = false;
        _fading = false;
    }
}
