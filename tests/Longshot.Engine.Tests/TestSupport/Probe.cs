/*
 * Adds a line of the form "name.step" to Journal for each lifecycle call, and for awake, start,
 * update and destroy then runs an optional callback. Tests compare the journal to check order, or
 * use a callback to act or throw inside a step.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests;

/// <summary>A component that writes each lifecycle step it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Can be replaced by a list that other code also writes to; steps noted before the swap stay
    /// in the old list.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnDestroyed { get; set; }

    private void Note(string step) => Journal.Add($"{Name}.{step}");

    protected internal override void Awake()
    {
        // Noted before the callback runs, so the step is on record even if the callback throws.
        Note("awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("enable");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void Start()
    {
        Note("start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Note("update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("late");

    protected internal override void FixedUpdate() => Note("fixed");

    protected internal override void OnDestroy()
    {
        Note("destroy");
        OnDestroyed?.Invoke(this);
    }
}
