using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Calls its listeners each time its object becomes active: how a panel starts something by itself in the scene's data.</summary>
public sealed class ActivationEvent : Component
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    protected override void OnEnable()
    {
        foreach (var listener in _listeners)
            listener();
    }
}
