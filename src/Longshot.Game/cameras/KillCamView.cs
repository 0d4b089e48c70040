using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Turns on the camera that shows the virtual cameras once the last bullet flies: the kill cam cuts the player's
/// own camera to a far clip of 1, so the flight is seen through this one, drawn above the player's cameras.
/// While the bullet is in the air a chase view rides just behind it and the HUD is hidden; once it has struck (or
/// the kill cam is skipped) the dolly rig is laid around the body and takes the view.
/// </summary>
public sealed class KillCamView : Component
{
    /// <summary>Above every camera of the kill cam and the dolly rig while the bullet flies.</summary>
    public const int ChasePriority = 150;

    // Close behind and a little beside and above the bullet, looking down its line of flight: the bullet sits just
    // off the middle of the view at any aspect, the target ahead of it.
    private const float ChaseDistance = 1.2f;
    private const float ChaseHeight = 0.12f;
    private const float ChaseSide = 0.15f;

    public GameObject killCamCamera = null!;
    public VirtualCamera bulletView = null!;

    /// <summary>The dead-enemy dolly rig, inactive until the hand-over.</summary>
    public AnimateDollyTrack? dollyTrack;

    /// <summary>What of the HUD hides during the flight.</summary>
    public FlightHud? hud;

    private LastBullet? _bullet;
    private bool _launched;
    private bool _handedOver;
    private Vector3 _shotFrom;

    protected override void Update()
    {
        var control = GameplayControl.instance;
        if (control == null || !control.IslastBullet || _handedOver)
            return;
        if (!killCamCamera.ActiveSelf)
            killCamCamera.SetActive(true);
        if (_bullet == null && !_launched)
        {
            _bullet = World.Objects.FindComponent<LastBullet>();
            _launched = true;
            _shotFrom = _bullet != null ? _bullet.mainBulletModel.Transform.Position : LastBullet.bulletTarget;
        }
        bool gone = _bullet == null || !_bullet.IsActiveAndEnabled;
        if (!gone && _bullet!.disableBulletObject.ActiveSelf)
        {
            hud?.Hide();
            Chase(_bullet);
            return;
        }
        HandOver(control);
    }

    private void Chase(LastBullet bullet)
    {
        var model = bullet.mainBulletModel.Transform;
        var flight = LastBullet.bulletTarget - model.Position;
        flight.Y = 0;
        if (bulletView.Priority != ChasePriority)
        {
            var back = flight.LengthSquared() > 1e-6f ? -Vector3.Normalize(flight) : -Axes.Forward;
            var side = Vector3.Cross(Axes.Up, back);
            bulletView.FollowOffset = back * ChaseDistance + Axes.Up * ChaseHeight + side * ChaseSide;
            bulletView.Follow = model;
            bulletView.LookAt = null;
            bulletView.Priority = ChasePriority;
        }
        // Looking down the line of flight, turned each frame so the bullet holds its place on screen.
        var eye = model.Position + bulletView.FollowOffset;
        var ahead = LastBullet.bulletTarget - eye;
        if (ahead.LengthSquared() > 1e-6f)
            bulletView.Transform.Rotation = MathUtil.LookRotation(ahead, Axes.Up);
    }

    /// <summary>The bullet has struck: the HUD returns and the dolly rig, laid around the body, takes the view.</summary>
    private void HandOver(GameplayControl control)
    {
        _handedOver = true;
        bulletView.Priority = 0;
        hud?.Restore();
        if (dollyTrack == null)
            return;
        // The briefing view shares the dolly camera's priority; it has no part in the kill cam.
        if (control.breifingVCamera != null)
            control.breifingVCamera.Enabled = false;
        var rig = dollyTrack.Transform;
        var body = LastBullet.bulletTarget2.Collider?.GameObject.GetComponentInParent<Enemy>();
        var at = LastBullet.bulletTarget;
        rig.Position = new Vector3(at.X, body != null ? body.Transform.Position.Y : at.Y - 1f, at.Z);
        var shot = at - _shotFrom;
        shot.Y = 0f;
        rig.Rotation = shot.LengthSquared() > 1e-6f ? MathUtil.LookRotation(shot, Axes.Up) : Quaternion.Identity;
        var lookAt = World.Objects.FindWithTag("DeadEnemyCamera")?.GetComponent<VirtualCamera>()?.LookAt ?? body?.Transform;
        dollyTrack.currentCamera.LookAt = lookAt;
        dollyTrack.rotationCamera.LookAt = lookAt;
        dollyTrack.GameObject.SetActive(true);
    }
}
