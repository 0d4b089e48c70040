using System.Numerics;

namespace Longshot.Game;

/// <summary>One view of the briefing: where the camera stands and the point it looks at, both as offsets from the target.</summary>
public readonly record struct BriefingShot(Vector3 Eye, Vector3 Look);
