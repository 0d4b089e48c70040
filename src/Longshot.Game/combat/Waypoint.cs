using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>One point of a soldier's route; soldiers sharing the route spread across its width.</summary>
public sealed class Waypoint : Component
{
    /// <summary>Link back; walking never uses it.</summary>
    public Waypoint? previousWaypoint;

    public Waypoint? nextWaypoint;

    /// <summary>Across the route, along the waypoint's own right axis.</summary>
    public float width = 1f;

    /// <summary>A point drawn uniformly on the segment across the waypoint, anew on every call.</summary>
    public Vector3 GetPosition()
    {
        var position = Transform.Position;
        var half = Transform.Right * (width / 2f);
        return Vector3.Lerp(position + half, position - half, (float)World.Random.NextDouble());
    }
}
