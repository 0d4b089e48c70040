using System.Numerics;

namespace Longshot.Game;

/// <summary>A box of scenery: <paramref name="Position"/> is its centre for cover, its base centre for a building.</summary>
public sealed record SceneryBox(Vector3 Position, Vector3 Size);
