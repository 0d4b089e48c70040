using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A candidate view for the <see cref="CameraRig"/>: the enabled one with the highest <see cref="Priority"/>
/// is shown by the real camera. Each frame, after the after-frame steps, this object's own transform is
/// moved to its pose: at <see cref="Follow"/> plus <see cref="FollowOffset"/> (a world-space offset), turned
/// towards <see cref="LookAt"/>. Without a follow target it stays where it is; without a look-at target it
/// keeps its own rotation.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static readonly Vector3 WorldUp = new(0f, 1f, 0f);

    private Transform? _follow;
    private Transform? _lookAt;
    private float _fieldOfView = 60f;
    private float _damping;
    private bool _snapNext = true;

    public int Priority { get; set; } = 10;

    public Transform? Follow
    {
        get => _follow;
        set
        {
            if (_follow != value)
                _snapNext = true;
            _follow = value;
        }
    }

    public Transform? LookAt
    {
        get => _lookAt;
        set
        {
            if (_lookAt != value)
                _snapNext = true;
            _lookAt = value;
        }
    }

    /// <summary>Added to the follow target's world position; world space, so the view does not swing as the target turns.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>Vertical field of view in degrees, given to the real camera while this one is live.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = CameraValues.FieldOfView(value, this);
    }

    /// <summary>
    /// Seconds of real time over which the view catches up with its targets (about two thirds of the gap
    /// closes in this time); 0 moves it at once. Real time, so a slowed or stopped game still gets its view.
    /// </summary>
    public float Damping
    {
        get => _damping;
        set => _damping = CameraValues.NonNegativeSeconds(value, this, nameof(Damping));
    }

    /// <summary>The dolly body, once <see cref="AddDolly"/> has given the camera one; null for a follow camera.</summary>
    public DollyBody? Dolly { get; private set; }

    /// <summary>Puts the camera on <paramref name="path"/> (kept for later calls): it stands on the path from now on.</summary>
    public DollyBody AddDolly(SmoothPath? path)
    {
        Dolly ??= new DollyBody(this);
        Dolly.Path = path;
        _snapNext = true;
        return Dolly;
    }

    /// <summary>Order among equal priorities: the most recently enabled camera wins.</summary>
    internal long EnabledStamp { get; set; }

    /// <summary>Makes the next update land exactly on the targets, without damping.</summary>
    public void SnapToTargets() => _snapNext = true;

    protected internal override void OnEnable()
    {
        _snapNext = true;
        World.CameraRigs.Register(this);
    }

    protected internal override void OnDisable() => World.CameraRigs.Unregister(this);

    internal void UpdatePose(float realStep)
    {
        var t = Transform;
        float blend = _snapNext || _damping <= 0f ? 1f : 1f - MathF.Exp(-realStep / _damping);
        _snapNext = false;

        var position = t.Position;
        var path = Dolly?.Path;
        if (path != null && !path.IsDestroyed)
        {
            var dolly = Dolly!;
            if (dolly.Speed != 0f)
                dolly.PathPosition += dolly.Speed * realStep;
            position = Vector3.Lerp(position, path.EvaluatePosition(dolly.PathPosition), blend);
            t.Position = position;
        }
        else if (_follow != null)
        {
            position = Vector3.Lerp(position, _follow.Position + FollowOffset, blend);
            t.Position = position;
        }
        if (_lookAt != null)
        {
            var toTarget = _lookAt.Position - position;
            if (toTarget.LengthSquared() > 1e-10f)
            {
                var aim = MathUtil.LookRotation(toTarget, WorldUp);
                t.Rotation = blend >= 1f ? aim : Quaternion.Slerp(t.Rotation, aim, blend);
            }
        }
    }
}
