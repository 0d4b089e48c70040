using System.Numerics;

namespace Longshot.Engine.Tests.Cameras;

/// <summary>Moves its object in the after-frame step, as a player rig's eye does after the look control.</summary>
internal sealed class LateMover : Component
{
    public Vector3 Step { get; set; }

    protected internal override void LateUpdate() => Transform.Position += Step;
}
