namespace Longshot.Engine;

/// <summary>
/// The registry's objects by name, each name's in the order they came, so a lookup by name walks only the objects
/// that bear it. Kept up as objects come, are renamed and go.
/// </summary>
internal sealed class ObjectNames
{
    private static readonly List<GameObject> None = new();

    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);

    // Names whose lists hold destroyed objects, swept together at the next removal.
    private readonly HashSet<string> _emptied = new(StringComparer.Ordinal);

    /// <summary>The objects named <paramref name="name"/>, destroyed ones included until the next removal. Read only.</summary>
    public List<GameObject> Named(string? name) => name != null && _byName.TryGetValue(name, out var list) ? list : None;

    /// <summary>An object that came after every other.</summary>
    public void Add(GameObject go) => ListFor(go.Name).Add(go);

    public void Renamed(GameObject go, string oldName)
    {
        if (_byName.TryGetValue(oldName, out var old))
            old.Remove(go);
        if (go.IsDestroyed)
            return;
        var list = ListFor(go.Name);
        int at = list.Count;
        while (at > 0 && list[at - 1].RegistryOrder > go.RegistryOrder)
            at--;
        list.Insert(at, go);
    }

    public void Destroyed(GameObject go) => _emptied.Add(go.Name);

    public void RemoveDestroyed()
    {
        if (_emptied.Count == 0)
            return;
        foreach (string name in _emptied)
        {
            if (!_byName.TryGetValue(name, out var list))
                continue;
            list.RemoveAll(static go => go.IsDestroyed);
            if (list.Count == 0)
                _byName.Remove(name);
        }
        _emptied.Clear();
    }

    private List<GameObject> ListFor(string name)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            list = new List<GameObject>();
            _byName.Add(name, list);
        }
        return list;
    }
}
