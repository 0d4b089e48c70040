namespace Longshot.Engine;

/// <summary>Finding live objects and components: by name through the name index, by tag, by type through the type index.</summary>
public sealed partial class ObjectRegistry
{
    public GameObject? Find(string name)
    {
        foreach (var go in _names.Named(name))
        {
            if (go.ActiveInHierarchy)
                return go;
        }
        return null;
    }

    /// <summary>Finds an object by name whether or not it is active.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in _names.Named(name))
        {
            if (!go.IsDestroyed)
                return go;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (go.Tag == tag && go.ActiveInHierarchy)
                return go;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var go in _objects)
        {
            if (go.Tag == tag && go.ActiveInHierarchy)
                results.Add(go);
        }
    }

    /// <summary>The first live component of type T on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _index.Of(typeof(T)))
        {
            if (c is T match && c.IsActiveAndEnabled)
                return match;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var c in _index.Of(typeof(T)))
        {
            if (c is T match && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled))
                results.Add(match);
        }
    }
}
