using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Turns on the camera that shows the virtual cameras once the last bullet flies: the kill cam cuts the player's
/// own camera to a far clip of 1, so the flight is seen through this one, drawn above the player's cameras.
/// While the bullet is in the air a chase view rides just behind it; on arrival the dead-enemy camera takes over.
/// </summary>
public sealed class KillCamView : Component
{
    /// <summary>Above the dead-enemy camera while the bullet flies.</summary>
    public const int ChasePriority = LastBullet.DeadCamPriority + 50;

    private const float ChaseDistance = 0.9f;
    private const float ChaseHeight = 0.18f;
    private const float ChaseSide = 0.25f;

    public GameObject killCamCamera = null!;
    public VirtualCamera bulletView = null!;

    private LastBullet? _bullet;

    protected override void Update()
    {
        var control = GameplayControl.instance;
        if (control == null || !control.IslastBullet)
            return;
        if (!killCamCamera.ActiveSelf)
            killCamCamera.SetActive(true);
        _bullet ??= World.Objects.FindComponent<LastBullet>();
        bool flying = _bullet != null && _bullet.IsActiveAndEnabled && _bullet.disableBulletObject.ActiveSelf;
        if (!flying)
        {
            bulletView.Priority = 0;
            return;
        }
        if (bulletView.Priority != ChasePriority)
            Chase(_bullet!);
    }

    private void Chase(LastBullet bullet)
    {
        var model = bullet.mainBulletModel.Transform;
        var flight = LastBullet.bulletTarget - model.Position;
        flight.Y = 0;
        var back = flight.LengthSquared() > 1e-6f ? -Vector3.Normalize(flight) : -Axes.Forward;
        var side = Vector3.Cross(Axes.Up, back);
        bulletView.FollowOffset = back * ChaseDistance + Axes.Up * ChaseHeight + side * ChaseSide;
        bulletView.Follow = model;
        // Looking down the line of flight: the bullet in front, the target ahead of it.
        bulletView.LookAt = null;
        var eye = model.Position + bulletView.FollowOffset;
        bulletView.Transform.Rotation = MathUtil.LookRotation(LastBullet.bulletTarget - eye, Axes.Up);
        bulletView.Priority = ChasePriority;
    }
}
