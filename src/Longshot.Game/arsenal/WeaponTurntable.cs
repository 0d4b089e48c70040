using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Turns a weapon model slowly about the vertical, as on a shop's stand.</summary>
public sealed class WeaponTurntable : Component
{
    public float degreesPerSecond = 24f;

    private System.Numerics.Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y = (angle.Y + degreesPerSecond * World.Clock.DeltaTime) % 360f;
        Transform.EulerAngles = angle;
    }
}
