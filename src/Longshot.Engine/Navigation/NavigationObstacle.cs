using System.Numerics;

namespace Longshot.Engine;

/// <summary>An upright box that agents walk around: its centre on the ground plane and its size along x and z.</summary>
public readonly record struct NavigationObstacle(Vector3 Center, Vector3 Size);
