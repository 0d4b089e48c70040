using System.Collections.Concurrent;
using System.Reflection;

namespace Longshot.Engine;

/// <summary>
/// The components whose type has a frame, after-frame or physics step of its own, in the order they came, so the
/// recurring passes walk only those: the rest would run the base class's empty step.
/// </summary>
internal sealed class SteppedComponents
{
    private const int FrameBit = 1;
    private const int AfterFrameBit = 2;
    private const int PhysicsBit = 4;

    // A type's steps never change, whichever world asks.
    private static readonly ConcurrentDictionary<Type, int> StepsOfType = new();

    public List<Component> Frame { get; } = new();

    public List<Component> AfterFrame { get; } = new();

    public List<Component> Physics { get; } = new();

    public void Add(Component c)
    {
        int steps = StepsOfType.GetOrAdd(c.GetType(), static type => StepsOf(type));
        if ((steps & FrameBit) != 0)
            Frame.Add(c);
        if ((steps & AfterFrameBit) != 0)
            AfterFrame.Add(c);
        if ((steps & PhysicsBit) != 0)
            Physics.Add(c);
    }

    public void RemoveDestroyed()
    {
        Frame.RemoveAll(static c => c.IsDestroyed);
        AfterFrame.RemoveAll(static c => c.IsDestroyed);
        Physics.RemoveAll(static c => c.IsDestroyed);
    }

    private static int StepsOf(Type type) =>
        (Overrides(type, nameof(Component.Update)) ? FrameBit : 0)
        | (Overrides(type, nameof(Component.LateUpdate)) ? AfterFrameBit : 0)
        | (Overrides(type, nameof(Component.FixedUpdate)) ? PhysicsBit : 0);

    // Only an override of the component's own virtual step counts; a method that hides it is never called by the passes.
    private static bool Overrides(Type type, string step)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(step, declared, Type.EmptyTypes);
            if (method != null && method.GetBaseDefinition().DeclaringType == typeof(Component))
                return true;
        }
        return false;
    }
}
