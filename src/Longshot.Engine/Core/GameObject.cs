namespace Longshot.Engine;

/// <summary>
/// An object of a scene: a name, tag, layer, active flag, transform and its components.
/// Templates are objects that live outside any scene; they never run and are only copied.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new();
    private string _name;
    private bool _activeSelf = true;
    private int _layer;

    internal GameObject(World world, string name, bool isTemplate)
    {
        World = world;
        _name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public World World { get; }
    public string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (string.Equals(_name, value, StringComparison.Ordinal))
                return;
            string old = _name;
            _name = value;
            if (RegistryOrder > 0)
                World.Objects.OnRenamed(this, old);
        }
    }

    /// <summary>Where the object stands in its world's registry (1 the first made); 0 for a template.</summary>
    internal long RegistryOrder { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool IsTemplate { get; }

    /// <summary>Kept when another scene loads (only meaningful on a root object).</summary>
    public bool Persistent { get; private set; }

    internal bool IsDestroyed { get; set; }
    internal bool DestroyRequested { get; set; }

    /// <summary>True once the creation steps of this object's components have run.</summary>
    internal bool Awakened { get; set; }

    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active, and alive in a scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsTemplate || IsDestroyed)
                return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                    return false;
            }
            return true;
        }
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        if (IsTemplate || IsDestroyed)
        {
            _activeSelf = active;
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            World.Objects.OnHierarchyActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.Bind(this);
        ComponentList.Add(component);
        if (!IsTemplate)
            World.Objects.OnComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found != null;
    }

    /// <summary>This object's component of type T, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.ChildList)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf)
                continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Appends this object's and its descendants' components of type T to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !_activeSelf)
            return;
        foreach (var c in ComponentList)
        {
            if (c is T match && !c.IsDestroyed)
                results.Add(match);
        }
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>
    /// Sends <paramref name="message"/> with one integer argument to this object's scripts that take it
    /// (<see cref="IIntMessageReceiver"/>); returns how many did. A required message nobody takes is logged as an error.
    /// </summary>
    public int SendMessage(string message, int argument, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        MessageSend.Send(this, message, argument, options);

    /// <summary>Keeps this object (and its children) alive across scene loads.</summary>
    public void MarkPersistent()
    {
        if (Transform.Parent != null)
            Transform.SetParent(null);
        Persistent = true;
    }

    public override string ToString() => Name;
}
