using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Turns on the camera that shows the virtual cameras once the last bullet flies: the kill cam cuts the player's
/// own camera to a far clip of 1, so the flight is seen through this one, drawn above the player's cameras.
/// </summary>
public sealed class KillCamView : Component
{
    public GameObject killCamCamera = null!;

    protected override void Update()
    {
        var control = GameplayControl.instance;
        if (control != null && control.IslastBullet && !killCamCamera.ActiveSelf)
            killCamCamera.SetActive(true);
    }
}
