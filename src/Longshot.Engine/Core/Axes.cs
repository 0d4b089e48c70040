using System.Numerics;

namespace Longshot.Engine;

/// <summary>World axes in the engine's convention: up +Y, right +X, forward -Z.</summary>
public static class Axes
{
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);
    public static readonly Vector3 Forward = new(0, 0, -1);
}
