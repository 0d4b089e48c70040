/*
 * Drives components through creation, enable, start, the recurring steps, disable and destroy,
 * with flags on each component recording how far it has come. Adding a component or activating its
 * object runs creation and enable at once, or at the close of the outermost batch; the first
 * enable queues the start step, and RunStep passes over a component until RunPendingStarts has
 * started it. Destroy requests wait for FlushDestroys, which marks things destroyed and only then
 * has Compact drop them from the lists and indexes. Script steps can re-enter this class, so flags
 * are set before calls and state is checked again after them.
 */
namespace Longshot.Engine;

/// <summary>
/// Every live scene object and component of a world, and the lifecycle bookkeeping: creation steps,
/// enabling, first-frame steps, and destruction at the end of the frame.
/// </summary>
public sealed partial class ObjectRegistry
{
    private readonly World _world;
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    /// <summary>
    /// Holds a component at most once, because StartQueued is set while it waits here.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _deferredAwake = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    /// <summary>
    /// A stack rather than one spare list: an enable or disable step may switch another object, and
    /// that nested walk needs its own list while the outer one is still being read.
    /// </summary>
    private readonly Stack<List<Component>> _walkPool = new();
    private readonly SteppedComponents _stepped = new();
    private readonly ComponentIndex _index;
    private readonly ObjectNames _names = new();
    private long _registered;
    private int _batchDepth;
    /// <summary>
    /// Set when something is marked destroyed, so Compact scans the lists only when there is
    /// something to remove.
    /// </summary>
    private bool _componentsRemoved;
    private bool _objectsRemoved;

    internal ObjectRegistry(World world)
    {
        _world = world;
        _index = new ComponentIndex(_components);
    }

    /// <summary>Scene objects alive now, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    internal List<Component> Components => _components;

    internal GameObject Create(string name, Transform? parent)
    {
        var go = new GameObject(_world, name, isTemplate: false);
        // Registered before it is parented, so the object already has its order and name entry
        // when the transform changes.
        Register(go);
        if (parent != null)
            go.Transform.SetParent(parent, keepWorld: false);
        return go;
    }

    /// <summary>While a batch is open (a scene being built), creation steps wait until it closes.</summary>
    internal void BeginBatch() => _batchDepth++;

    internal void EndBatch()
    {
        // Only the outermost close goes on: with two batches open the first EndBatch leaves the
        // depth at 1 and returns.
        if (--_batchDepth > 0)
            return;
        // Everything made active together gets its creation steps before any first-frame step.
        for (int i = 0; i < _deferredAwake.Count; i++)
        {
            // Conditions are tested now, not when queued, since the object may have been switched
            // off or destroyed, or the component queued twice by off and on again. One that is
            // inactive now gets its creation step when its object is next activated.
            var c = _deferredAwake[i];
            if (!c.IsDestroyed && !c.Awoken && c.GameObject.ActiveInHierarchy)
                AwakeAndEnable(c);
        }
        _deferredAwake.Clear();
    }

    internal void Register(GameObject go)
    {
        // Numbers start at 1, leaving 0 to mean unregistered, and only grow; the name index sorts
        // a renamed object back into place by them.
        go.RegistryOrder = ++_registered;
        _objects.Add(go);
        _names.Add(go);
    }

    internal void OnRenamed(GameObject go, string oldName) => _names.Renamed(go, oldName);

    /// <summary>The objects named <paramref name="name"/>, destroyed ones included until the end of the frame; do not change it.</summary>
    internal List<GameObject> Named(string name) => _names.Named(name);

    internal void OnComponentAdded(Component c)
    {
        // Every list and index takes the component before its creation step runs, so lookups made
        // inside Awake already find it.
        _components.Add(c);
        _stepped.Add(c);
        _index.Add(c);
        if (!c.GameObject.ActiveInHierarchy)
            return;
        if (_batchDepth > 0)
            _deferredAwake.Add(c);
        else
            AwakeAndEnable(c);
    }

    internal void OnHierarchyActiveChanged(GameObject root, bool active)
    {
        // A snapshot, since enable and disable steps may switch other objects; pooled, so switching allocates nothing.
        var walk = _walkPool.Count > 0 ? _walkPool.Pop() : new List<Component>();
        try
        {
            // Collected in full before any step runs, parents ahead of children, so enable steps
            // run from the root down.
            CollectSubtree(root, walk, active);
            if (active)
                EnableWalked(walk);
            else
                DisableWalked(walk);
        }
        finally
        {
            walk.Clear();
            _walkPool.Push(walk);
        }
    }

    private void EnableWalked(List<Component> walk)
    {
        for (int i = 0; i < walk.Count; i++)
        {
            var c = walk[i];
            // An earlier step in this same walk may have destroyed this component or switched its
            // object off again.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
                continue;
            if (_batchDepth > 0 && !c.Awoken)
                _deferredAwake.Add(c);
            else if (!c.Awoken)
                AwakeAndEnable(c);
            else if (c.Enabled && !c.IsEnabledCalled)
                CallEnable(c);
        }
    }

    private void DisableWalked(List<Component> walk)
    {
        for (int i = 0; i < walk.Count; i++)
        {
            var c = walk[i];
            if (c.IsDestroyed)
                continue;
            // Sequences stop even on a component that was not enabled, so this stands outside the
            // enable check.
            c.StopAllSequences();
            if (c.IsEnabledCalled)
                CallDisable(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c, bool enabled)
    {
        if (enabled && !c.IsEnabledCalled)
            CallEnable(c);
        else if (!enabled && c.IsEnabledCalled)
            CallDisable(c);
    }

    // Components of the objects whose hierarchy state flips: the root and descendants that are active themselves.
    private static void CollectSubtree(GameObject go, List<Component> into, bool activating)
    {
        foreach (var c in go.ComponentList)
            into.Add(c);
        foreach (var child in go.Transform.ChildList)
        {
            // A child that is off itself was inactive before and stays so; its whole branch is
            // skipped, including descendants whose own flag is on.
            if (child.GameObject.ActiveSelf)
                CollectSubtree(child.GameObject, into, activating);
        }
    }

    private void AwakeAndEnable(Component c)
    {
        // Set before Awake, so a switch off and on inside it cannot run creation a second time.
        c.Awoken = true;
        c.GameObject.Awakened = true;
        Guard(c, "creation", static x => x.Awake());
        // Awake may have destroyed, disabled or already enabled the component, so all of this is
        // read afresh.
        if (!c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsEnabledCalled)
            CallEnable(c);
    }

    private void CallEnable(Component c)
    {
        c.IsEnabledCalled = true;
        Guard(c, "enable", static x => x.OnEnable());
        // Reached even when OnEnable threw, as Guard swallows the exception. Later enables queue
        // nothing once the component has started.
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    private void CallDisable(Component c)
    {
        c.IsEnabledCalled = false;
        Guard(c, "disable", static x => x.OnDisable());
    }

    /// <summary>First-frame steps of every component enabled since the last call.</summary>
    internal void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            // The count is read on each turn, so a component enabled by another's Start gets its
            // own in this same call.
            var c = _pendingStart[i];
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                // Dropped from the queue with the flag cleared, so the next enable can queue it
                // again.
                c.StartQueued = false;
                continue;
            }
            // Set before the call: a Start that throws is reported once, not retried, and the
            // component still gets its recurring steps.
            c.Started = true;
            c.StartQueued = false;
            Guard(c, "start", static x => x.Start());
        }
        _pendingStart.Clear();
    }

    internal void RunUpdate() => RunStep(RecurringStep.Frame);

    internal void RunLateUpdate() => RunStep(RecurringStep.AfterFrame);

    internal void RunFixedUpdate() => RunStep(RecurringStep.Physics);

    private enum RecurringStep
    {
        Frame,
        AfterFrame,
        Physics,
    }

    // Components added during the pass wait for the next one; a switch keeps the pass free of delegates.
    private void RunStep(RecurringStep step)
    {
        var list = step switch
        {
            RecurringStep.Frame => _stepped.Frame,
            RecurringStep.AfterFrame => _stepped.AfterFrame,
            _ => _stepped.Physics,
        };
        // With 5 components at the start, a sixth added midway waits; if the list shrinks to 3,
        // the loop ends there.
        int count = list.Count;
        // A scene loaded inside a step takes its objects away at once.
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled)
                continue;
            try
            {
                switch (step)
                {
                    case RecurringStep.Frame:
                        c.Update();
                        break;
                    case RecurringStep.AfterFrame:
                        c.LateUpdate();
                        break;
                    default:
                        c.FixedUpdate();
                        break;
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Report(c, step switch
                {
                    RecurringStep.Frame => "frame",
                    RecurringStep.AfterFrame => "after-frame",
                    _ => "physics",
                }, e);
            }
        }
    }

    internal void RequestDestroy(GameObject go)
    {
        if (go.IsTemplate || go.IsDestroyed || go.DestroyRequested)
            return;
        // Keeps an object from being queued twice. Component requests have no such flag; a repeat
        // is ignored when DestroyComponentNow finds it already destroyed.
        go.DestroyRequested = true;
        _destroyObjects.Add(go);
    }

    internal void RequestDestroy(Component c)
    {
        if (c.IsDestroyed || c.GameObject.IsTemplate)
            return;
        _destroyComponents.Add(c);
    }

    /// <summary>Carries out the destroys requested during the frame.</summary>
    internal void FlushDestroys()
    {
        // A destroy step may ask for more destroys; they happen in this same pass.
        for (int i = 0; i < _destroyComponents.Count; i++)
            DestroyComponentNow(_destroyComponents[i]);
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyObjects.Count; i++)
            DestroyNow(_destroyObjects[i]);
        _destroyObjects.Clear();
        Compact();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        // Disable steps for the whole subtree run before any destroy step, while the hierarchy is
        // still intact.
        if (go.ActiveInHierarchy)
            OnHierarchyActiveChanged(go, active: false);
        DestroySubtree(go);
        go.Transform.SetParent(null, keepWorld: false);
    }

    private void DestroySubtree(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (c.IsDestroyed)
                continue;
            c.StopAllSequences();
            // A component whose object was never active had no creation step, so it gets no
            // destroy step either.
            if (c.Awoken)
                Guard(c, "destroy", static x => x.OnDestroy());
            c.IsDestroyed = true;
            _componentsRemoved = true;
        }
        go.IsDestroyed = true;
        _names.Destroyed(go);
        _objectsRemoved = true;
        // Copied because a destroy step may change the child list during the loop.
        foreach (var child in go.Transform.ChildList.ToArray())
            DestroySubtree(child.GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        c.StopAllSequences();
        if (c.IsEnabledCalled)
            CallDisable(c);
        if (c.Awoken)
            Guard(c, "destroy", static x => x.OnDestroy());
        c.IsDestroyed = true;
        // A component destroyed alone leaves its object at once, whereas one destroyed with its
        // object stays in that object's list.
        c.GameObject.ComponentList.Remove(c);
        _componentsRemoved = true;
    }

    /// <summary>
    /// Destroyed entries stay in the lists until this runs, which is why lookups and walks test
    /// IsDestroyed. DestroyNow does not call it.
    /// </summary>
    internal void Compact()
    {
        if (_componentsRemoved)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _stepped.RemoveDestroyed();
            _index.RemoveDestroyed();
            _componentsRemoved = false;
        }
        if (_objectsRemoved)
        {
            _objects.RemoveAll(static go => go.IsDestroyed);
            _names.RemoveDestroyed();
            _objectsRemoved = false;
        }
    }

    /// <summary>
    /// Keeps one script's exception from stopping the steps of the others; only running out of
    /// memory passes through.
    /// </summary>
    private void Guard(Component c, string step, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report(c, step, e);
        }
    }

    private void Report(Component c, string step, Exception e) =>
        _world.Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed in its {step} step: {e}");
}
