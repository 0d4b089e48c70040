namespace Longshot.Game;

/// <summary>A chain of waypoints soldiers walk in order; a looping one leads from its last point back to its first.</summary>
public sealed record LayoutRoute(IReadOnlyList<LayoutWaypoint> Waypoints, bool Loop);
