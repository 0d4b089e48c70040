using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Hands a soldier's walker the next waypoint of its route each time it arrives; at the route's end it stands.</summary>
public sealed class WaypointNavigator : Component
{
    private CharacterNavigationController? controller;
    public Waypoint? currentWaypoint;

    protected override void Awake() => controller = GetComponent<CharacterNavigationController>();

    protected override void Start()
    {
        if (currentWaypoint != null)
            controller?.SetDestination(currentWaypoint.GetPosition());
    }

    protected override void Update()
    {
        if (controller == null || !controller.reachedDestination || currentWaypoint == null)
            return;
        // A waypoint destroyed with its object ends the route there.
        currentWaypoint = Live(currentWaypoint.nextWaypoint);
        if (currentWaypoint != null)
            controller.SetDestination(currentWaypoint.GetPosition());
    }

    private static Waypoint? Live(Waypoint? waypoint) => waypoint is { IsDestroyed: false } ? waypoint : null;
}
