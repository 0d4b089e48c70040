using System.Numerics;

namespace Longshot.Game;

/// <summary>A tree standing at <paramref name="Position"/>, <paramref name="Height"/> metres tall.</summary>
public sealed record SceneryTree(Vector3 Position, float Height);
