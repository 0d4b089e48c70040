using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Spins its object about the vertical at 100 degrees a second of game time.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    private System.Numerics.Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * World.Clock.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
