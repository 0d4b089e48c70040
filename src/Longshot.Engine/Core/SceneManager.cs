namespace Longshot.Engine;

/// <summary>
/// Scenes by build index. A load asked for during a frame happens at the end of that frame: every
/// object not marked persistent is destroyed, then the new scene is built and its objects created.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, SceneDefinition> _scenes = new();
    private int? _pending;

    internal SceneManager(World world) => _world = world;

    /// <summary>Build index of the scene loaded now; -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName => _scenes.TryGetValue(ActiveSceneIndex, out var s) ? s.Name : string.Empty;

    /// <summary>Scene loads completed so far.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => _pending.HasValue;

    /// <summary>
    /// A load collects the last scene's memory once its objects are gone, before the next scene is built: however the
    /// player left a level (next, home, restart), its objects have outlived the young collections, and without a full
    /// collection they pile up over an evening. Off where scenes load by the thousand (tests).
    /// </summary>
    public bool CollectMemoryOnLoad { get; set; }

    public event Action<int>? SceneLoaded;

    /// <summary>
    /// The last scene's objects are gone and the next scene is not built yet: whatever outside the scenes held on to
    /// them (a bot's view of the level) lets go here, before the load's collection.
    /// </summary>
    public event Action? SceneUnloaded;

    public void Register(int buildIndex, string name, Action<World> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _scenes[buildIndex] = new SceneDefinition(name, build);
    }

    public bool Has(int buildIndex) => _scenes.ContainsKey(buildIndex);

    /// <summary>Asks for a scene load at the end of this frame; a later ask in the same frame wins.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
        {
            _world.Log.Error($"Scene {buildIndex} is not in the build; load ignored");
            return;
        }
        if (_pending.HasValue && _pending.Value != buildIndex)
            _world.Log.Warning($"Scene load {_pending.Value} replaced by {buildIndex} in the same frame");
        _pending = buildIndex;
    }

    public void ReloadScene() => LoadScene(ActiveSceneIndex);

    /// <summary>Loads at once, outside a frame; used by hosts for the first scene.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        LoadScene(buildIndex);
        ProcessPendingLoad();
    }

    internal void ProcessPendingLoad()
    {
        if (!_pending.HasValue)
            return;
        int index = _pending.Value;
        _pending = null;
        UnloadCurrent();
        if (CollectMemoryOnLoad)
            AppState.ReleaseMemory();
        ActiveSceneIndex = index;
        var definition = _scenes[index];
        // Each scene sets its own light, fog and sky; none leak from the last one.
        _world.Render.Reset();
        _world.Objects.BeginBatch();
        try
        {
            definition.Build(_world);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _world.Log.Error($"Scene {index} ({definition.Name}) failed to build: {e}");
        }
        finally
        {
            _world.Objects.EndBatch();
        }
        LoadCount++;
        SceneLoaded?.Invoke(index);
    }

    /// <summary>Destroys every object, persistent ones too, running their destroy steps; the world is ending.</summary>
    internal void UnloadAll()
    {
        _pending = null;
        Unload(includePersistent: true);
        ActiveSceneIndex = -1;
    }

    private void UnloadCurrent() => Unload(includePersistent: false);

    private void Unload(bool includePersistent)
    {
        var doomed = new List<GameObject>();
        foreach (var go in _world.Objects.Objects)
        {
            if (go.Transform.Parent == null && (includePersistent || !go.Persistent) && !go.IsDestroyed)
                doomed.Add(go);
        }
        foreach (var go in doomed)
            _world.Objects.DestroyNow(go);
        // Destroys asked for by the destroy steps themselves happen now too.
        _world.Objects.FlushDestroys();
        _world.UI.ForgetLayout();
        _world.Scheduler.DropEnded();
        _world.Scope.ClearScene();
        SceneUnloaded?.Invoke();
    }

    private sealed record SceneDefinition(string Name, Action<World> Build);
}
