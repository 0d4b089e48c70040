namespace Longshot.Engine;

/// <summary>
/// The live components of each type that scripts look up, in the order they came: a lookup walks its own type's
/// components, not every component of the scene. A type's list is made at its first lookup and kept up from then on.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly List<Component> _all;
    private readonly Dictionary<Type, List<Component>> _byType = new();

    // For each concrete type seen, the lists it belongs to; dropped whenever a new type is looked up.
    private readonly Dictionary<Type, List<Component>[]> _listsOf = new();

    /// <param name="all">Every component of the world, in the order they came.</param>
    public ComponentIndex(List<Component> all) => _all = all;

    /// <summary>The components that are a <paramref name="type"/>, destroyed ones included until the next removal.</summary>
    public List<Component> Of(Type type)
    {
        if (_byType.TryGetValue(type, out var list))
            return list;
        list = new List<Component>();
        foreach (var c in _all)
        {
            if (type.IsInstanceOfType(c))
                list.Add(c);
        }
        _byType.Add(type, list);
        _listsOf.Clear();
        return list;
    }

    public void Add(Component c)
    {
        if (_byType.Count == 0)
            return;
        var type = c.GetType();
        if (!_listsOf.TryGetValue(type, out var lists))
        {
            var joined = new List<List<Component>>();
            foreach (var (queried, list) in _byType)
            {
                if (queried.IsAssignableFrom(type))
                    joined.Add(list);
            }
            lists = joined.ToArray();
            _listsOf.Add(type, lists);
        }
        foreach (var list in lists)
            list.Add(c);
    }

    public void RemoveDestroyed()
    {
        foreach (var list in _byType.Values)
            list.RemoveAll(static c => c.IsDestroyed);
    }
}
