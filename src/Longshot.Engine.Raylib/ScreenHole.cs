using System.Numerics;

namespace Longshot.Engine.Raylib;

/// <summary>A round hole, in screen pixels, in an opaque mask painted all round it: the 3D view shows only inside.</summary>
internal readonly record struct ScreenHole(Vector2 Centre, float Radius);
