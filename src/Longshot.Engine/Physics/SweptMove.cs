using Jitter2.LinearMath;

namespace Longshot.Engine;

/// <summary>A sweeping body and where it stood before this step's move.</summary>
internal readonly record struct SweptMove(PhysicsBody Body, JVector From);
