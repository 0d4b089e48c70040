/*
 * Refills the magazine from spare rounds in a timed sequence; until it ends, the reloading flag
 * blocks Update's firing and a second start.
 */
using Longshot.Engine;

namespace Longshot.Kit;

public sealed partial class WeaponBehavior
{
    /// <summary>Starts a reload when the magazine is not full and spare cartridges are left.</summary>
    public void StartReload()
    {
        if (reloading || bulletsLeft >= bulletsPerClip || ammo <= 0)
            return;
        StartSequence(Reload());
    }

    /// <summary>
    /// Left set, the flag would keep Update from firing or reloading.
    /// </summary>
    protected override void OnDisable() => reloading = false;

    private IEnumerator<Wait> Reload()
    {
        reloading = true;
        FPSPlayerComponent.zoomed = false;
        LeaveScopeView();
        if (reloadSnd != null)
            _audio?.PlayOneShot(reloadSnd);
        yield return Wait.Seconds(reloadTime);
        // With 2 of 5 loaded and 2 spare, min(3, 2) moves 2, leaving 4 and 0.
        int take = Math.Min(bulletsPerClip - bulletsLeft, ammo);
        bulletsLeft += take;
        ammo -= take;
        reloading = false;
    }
}
