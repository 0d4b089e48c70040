using System.Numerics;

namespace Longshot.Game;

/// <summary>One point of a route, <paramref name="Width"/> metres across it.</summary>
public sealed record LayoutWaypoint(Vector3 Position, float Width);
