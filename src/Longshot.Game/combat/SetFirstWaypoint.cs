using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Marks a route's first waypoint in the scene; it does nothing itself.</summary>
public sealed class SetFirstWaypoint : Component
{
}
