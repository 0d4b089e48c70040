using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>Turns its object a little every frame: stands in for scripts that move things.</summary>
internal sealed class Spinner : Component
{
    protected internal override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Axes.Up, World.Clock.DeltaTime);
}
