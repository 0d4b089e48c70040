namespace Longshot.Engine;

/// <summary>
/// Work handed to the game's main thread by other threads (the ad, consent and analytics services call back on
/// their own). Any thread may post; the frame loop runs what was posted at one fixed point of the next frame, in the
/// order it arrived. Work posted while the queue runs waits for the frame after.
/// </summary>
/// <remarks>
/// Work posted with an owner is dropped, silently, when that owner has been destroyed by the time it would run
/// (its scene unloaded, or destroyed on its own), so a late callback never reaches a dead object. An owner that is
/// merely inactive or disabled still gets it. Running an empty queue takes no allocation.
/// </remarks>
public sealed class MainThreadQueue
{
    private readonly Lock _gate = new();
    private List<Entry> _posted = new();
    private List<Entry> _running = new();

    /// <summary>Runs <paramref name="work"/> on the main thread at the next frame.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Add(new Entry(null, work, null));
    }

    /// <summary>Runs <paramref name="work"/> on the main thread at the next frame, unless <paramref name="owner"/> is destroyed by then.</summary>
    public void Post(Component owner, Action work)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(work);
        Add(new Entry(owner, work, null));
    }

    /// <summary>Runs <paramref name="work"/> on the main thread at the next frame, unless <paramref name="owner"/> is destroyed by then.</summary>
    public void Post(GameObject owner, Action work)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(work);
        Add(new Entry(owner, work, null));
    }

    /// <summary>
    /// Runs <paramref name="work"/> with <paramref name="owner"/> on the main thread at the next frame, unless the owner
    /// is destroyed by then. A static lambda here posts without allocating.
    /// </summary>
    public void Post<TOwner>(TOwner owner, Action<TOwner> work) where TOwner : Component
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(work);
        Add(new Entry(owner, work, OwnerCall<TOwner>.Invoke));
    }

    private void Add(Entry entry)
    {
        lock (_gate)
            _posted.Add(entry);
    }

    /// <summary>Runs what was posted before this call; a failing piece is logged and the rest still run.</summary>
    internal void Run(Log log)
    {
        lock (_gate)
        {
            if (_posted.Count == 0)
                return;
            (_posted, _running) = (_running, _posted);
        }
        var batch = _running;
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var entry = batch[i];
                if (!IsAlive(entry.Owner))
                    continue;
                try
                {
                    if (entry.Invoker == null)
                        ((Action)entry.Work)();
                    else
                        entry.Invoker(entry.Work, entry.Owner!);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    log.Error($"Main-thread callback{Describe(entry.Owner)} failed: {e}");
                }
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    private static bool IsAlive(object? owner) => owner switch
    {
        null => true,
        Component c => !c.IsDestroyed && !c.GameObject.IsDestroyed,
        GameObject go => !go.IsDestroyed,
        _ => true,
    };

    private static string Describe(object? owner) => owner == null ? string.Empty : $" for '{owner}'";

    /// <param name="Invoker">Calls an owner's typed work; null when <see cref="Work"/> is a plain action.</param>
    private readonly record struct Entry(object? Owner, Delegate Work, Action<Delegate, object>? Invoker);

    private static class OwnerCall<TOwner> where TOwner : Component
    {
        public static readonly Action<Delegate, object> Invoke = static (work, owner) => ((Action<TOwner>)work)((TOwner)owner);
    }
}
