/*
 * Builds a copy of an object tree in three passes: CopyTree makes the objects, Clone then makes
 * shallow copies of their components, and Remap rewrites each copied component's fields before it
 * is attached. Two maps from original to copy link the passes, and both must be complete before
 * the first Remap. A reference that the maps don't know points outside the template and is kept as
 * it is. Only the reflected field lists outlive a call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// Copies a template object whole: children and components, with every reference that points into
/// the template (objects, transforms, components, and arrays or lists of them) pointing into the copy.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(World world, GameObject source, Transform? parent)
    {
        var objectMap = new Dictionary<GameObject, GameObject>();
        var componentMap = new Dictionary<Component, Component>();
        world.Objects.BeginBatch();
        try
        {
            var root = CopyTree(world, source, parent, objectMap);
            // Components are copied after the whole tree exists so that references can be remapped.
            foreach (var (from, to) in objectMap)
            {
                foreach (var component in from.ComponentList)
                    componentMap[component] = component.CloneShallow();
            }
            // Remap needs the finished component map: if A refers to B, B's copy must exist even
            // when A comes first. Attach follows Remap, so a component joins its object with its
            // own fields already pointing into the copy.
            foreach (var (from, clone) in componentMap)
            {
                Remap(clone, objectMap, componentMap);
                objectMap[from.GameObject].Attach(clone);
            }
            return root;
        }
        finally
        {
            world.Objects.EndBatch();
        }
    }

    private static GameObject CopyTree(World world, GameObject source, Transform? parent, Dictionary<GameObject, GameObject> map)
    {
        var copy = world.Objects.Create(source.Name, null);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        // Stays inactive while it is placed and its children are built; the source's own flag goes
        // on last, when the subtree is complete.
        copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        // The local values were copied above and must hold under the new parent; keepWorld would
        // recompute position and rotation from the world place.
        if (parent != null)
            copy.Transform.SetParent(parent, keepWorld: false);
        map[source] = copy;
        foreach (var child in source.Transform.ChildList)
            CopyTree(world, child.GameObject, copy.Transform, map);
        copy.SetActive(source.ActiveSelf);
        return copy;
    }

    private static void Remap(Component clone, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        foreach (var field in Fields(clone.GetType()))
        {
            var value = field.GetValue(clone);
            if (value == null)
                continue;
            var mapped = MapValue(value, objects, components);
            // An unchanged reference needs no write; arrays and lists come back as new objects, so
            // their fields are set.
            if (!ReferenceEquals(mapped, value))
                field.SetValue(clone, mapped);
        }
    }

    private static object? MapValue(object value, Dictionary<GameObject, GameObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case GameObject go:
                return objects.TryGetValue(go, out var mappedGo) ? mappedGo : go;
            case Transform t:
                // Transforms have no map of their own; the copy's is reached through the object
                // that owns it.
                return objects.TryGetValue(t.GameObject, out var owner) ? owner.Transform : t;
            case Component c:
                return components.TryGetValue(c, out var mappedC) ? mappedC : c;
            // Arrays and lists are copied so a copy never shares working state with its template.
            case Array array:
            {
                var copy = (Array)array.Clone();
                // The clone already holds the elements, so an int[] is finished here, while a
                // Transform[] goes on to have its non-null items mapped.
                if (!IsReferenceElement(array.GetType().GetElementType()))
                    return copy;
                for (int i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item != null)
                        copy.SetValue(MapValue(item, objects, components), i);
                }
                return copy;
            }
            // The constructor check guards the CreateInstance call below, which needs a
            // parameterless constructor.
            case System.Collections.IList list when value.GetType().IsGenericType && value.GetType().GetConstructor(Type.EmptyTypes) != null:
            {
                var copy = (System.Collections.IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                    copy.Add(item == null ? null : MapValue(item, objects, components));
                return copy;
            }
            default:
                return value;
        }
    }

    private static bool IsReferenceElement(Type? t) =>
        t != null && (t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t));

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up level by level because reflection on a derived type leaves out the private
        // fields of its bases. Value-type fields are skipped, since the shallow copy already
        // carries their values.
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType || f.FieldType.IsArray)
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
