using System.Numerics;

namespace Longshot.Game;

/// <summary>
/// Where a soldier of a layout stands; <paramref name="KitFighter"/> soldiers fight back through the kit. A soldier
/// with a <paramref name="Route"/> (an index into the layout's routes) walks it at <paramref name="Speed"/>; one with
/// <paramref name="Patrol"/> points walks them once over the navigation mesh at that speed.
/// </summary>
public sealed record LayoutSoldier(Vector3 Position, float Heading, bool KitFighter, int Route = -1, float Speed = 0f, IReadOnlyList<Vector3>? Patrol = null)
{
    public bool Walks => Route >= 0;
    public bool Patrols => Patrol is { Count: > 0 };
}
