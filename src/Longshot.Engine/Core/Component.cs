namespace Longshot.Engine;

/// <summary>
/// A script attached to a scene object. The world calls the lifecycle steps in a fixed order
/// (see <see cref="World.Frame"/>); scripts override the ones they need.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<Sequence>? _sequences;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool IsEnabledCalled { get; set; }
    /// <summary>Destroyed (at the end of the frame it was asked for); a reference to it is then a dead one.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (!GameObject.IsTemplate && Awoken && GameObject.ActiveInHierarchy)
                World.Objects.OnComponentEnabledChanged(this, value);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Bind(GameObject owner) => GameObject = owner;

    /// <summary>A field-by-field copy with a fresh lifecycle, for template copies.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy._sequences = null;
        copy.Awoken = false;
        copy.Started = false;
        copy.StartQueued = false;
        copy.IsEnabledCalled = false;
        copy.IsDestroyed = false;
        copy.OnCloned();
        return copy;
    }

    /// <summary>Lets a component drop per-instance state (engine handles, caches) in a template copy.</summary>
    protected internal virtual void OnCloned() { }

    /// <summary>On creation: the first time the object is active in a scene.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Before the component's first frame step.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A collider touched this object's (see <see cref="Rigidbody.SweepContacts"/>).</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait now, then at the waits it yields.
    /// It ends when this object is disabled or destroyed, or when stopped through the handle.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(this, routine);
        if (!GameObject.ActiveInHierarchy)
        {
            World.Log.Error($"Sequence on '{Name}' was not started because the object is inactive");
            sequence.MarkFinished();
            return sequence;
        }
        (_sequences ??= new List<Sequence>()).Add(sequence);
        World.Scheduler.Start(sequence);
        return sequence;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time (or real time).</summary>
    public Sequence Invoke(Action action, float seconds, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartSequence(Delayed(action, seconds, realTime));
    }

    private static IEnumerator<Wait> Delayed(Action action, float seconds, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }

    public void StopAllSequences()
    {
        if (_sequences == null)
            return;
        for (int i = 0; i < _sequences.Count; i++)
            _sequences[i].Stop();
        _sequences.Clear();
    }

    internal void ForgetSequence(Sequence sequence) => _sequences?.Remove(sequence);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
