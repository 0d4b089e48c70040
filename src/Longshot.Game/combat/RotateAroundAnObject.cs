using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Orbits its object about <see cref="target"/> in game time. Of the axis switches the last set wins (right over
/// forward over up); with none set it keeps the axis it had.
/// </summary>
public sealed class RotateAroundAnObject : Component
{
    public GameObject target = null!;
    public float speed = 20f;
    public bool Up;
    public bool Forward = true;
    public bool Right;

    private Vector3 rotationAxis;
    private bool _warnedNoTarget;

    protected override void Update()
    {
        if (Up)
            rotationAxis = Axes.Up;
        if (Forward)
            rotationAxis = Axes.Forward;
        if (Right)
            rotationAxis = Vector3.UnitX;
        if (target == null)
        {
            if (!_warnedNoTarget)
                World.Log.Warning($"RotateAroundAnObject on '{Name}' has no target to orbit");
            _warnedNoTarget = true;
            return;
        }
        if (rotationAxis.LengthSquared() < 1e-12f)
            return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotationAxis), speed * World.Clock.DeltaTime * MathUtil.Deg2Rad);
        var centre = target.Transform.Position;
        var t = Transform;
        t.SetPositionAndRotation(centre + Vector3.Transform(t.Position - centre, turn), Quaternion.Normalize(turn * t.Rotation));
    }
}
