using System.Numerics;

namespace Longshot.Engine;

/// <summary>A collider a swept move reached: how far along the move (0..1), where, and the normal toward the mover.</summary>
internal readonly record struct SweptContact(Collider Mover, Collider Other, float Lambda, Vector3 Point, Vector3 NormalTowardMover);
