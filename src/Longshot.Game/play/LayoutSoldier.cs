using System.Numerics;

namespace Longshot.Game;

/// <summary>Where a soldier of a layout stands; <paramref name="KitFighter"/> soldiers fight back through the kit.</summary>
public sealed record LayoutSoldier(Vector3 Position, float Heading, bool KitFighter);
