/*
 * Logs a line naming the affected object for each of the five events a HealthBarEventHandler
 * raises. Nothing is logged through those events until Listen has subscribed the handlers; after
 * that they run synchronously inside that component's Update.
 */
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Handlers for a health bar's events that write them to the log.</summary>
public sealed class EventsDebug : Component
{
    public void OnDecrease(GameObject target) => World.Log.Info(NameOf(target) + " was damaged");

    public void OnDeath(GameObject target) => World.Log.Info(NameOf(target) + " is dead");

    public void OnIncrease(GameObject target) => World.Log.Info(NameOf(target) + "'s health was increased");

    public void OnChange(GameObject target) => World.Log.Info(NameOf(target) + " was changed");

    public void OnFull(GameObject target) => World.Log.Info(NameOf(target) + "'s  was restored");

    /// <summary>Wires every handler to <paramref name="events"/>.</summary>
    public void Listen(HealthBarEventHandler events)
    {
        // Each call subscribes again, so a second call with the same source logs each event twice.
        ArgumentNullException.ThrowIfNull(events);
        events.OnHealthDecrease += OnDecrease;
        events.OnDeath += OnDeath;
        events.OnHealthIncrease += OnIncrease;
        events.OnHalthChange += OnChange;
        events.OnHealthRestored += OnFull;
    }

    private static string NameOf(GameObject target) => target?.Name ?? "(nothing)";
}
