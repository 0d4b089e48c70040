/*
 * Turns a kit weapon's hit on the enemy layer into level events, and copies the weapon's
 * ammunition text to the level's display. A hit first compares the stored enemy totals to decide
 * whether this is the last enemy, which starts either the kill cam or the win, and only then
 * passes damage to the enemy and handles a head shot. The level state lives in the static
 * GameplayControl.instance and the counts in the settings store, so this class keeps no state of
 * its own.
 */
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// The game's side of the kit weapon: what a hit on the enemy layer does (the last-enemy kill cam or instant win,
/// enemy damage, head shots) and the ammunition text of the level.
/// </summary>
public sealed class WeaponGameHooks : IWeaponGameHooks
{
    /// <summary>
    /// Returns true only once an Enemy at or above the struck collider has been given its damage.
    /// </summary>
    public bool OnEnemyLayerHit(WeaponBehavior weapon, in RaycastHit hit)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var control = GameplayControl.instance;
        if (control == null)
        {
            weapon.World.Log.Error("An enemy was hit with no level controller in the scene; the hit is ignored");
            return false;
        }
        var store = weapon.World.Store;
        var log = weapon.World.Log;
        // Read before GetDamage, so the count excludes this hit: 5 enemies with 4 killed gives 1,
        // the last one.
        if (store.GetInt(ProgressKeys.TotalEnemies) - store.GetInt(ProgressKeys.EnemyKilled) == 1)
        {
            if (KillCamLevels.Plays(control))
                StartKillCam(weapon, control, hit);
            else
                WinNow(weapon, control);
        }

        var enemy = hit.Collider.GameObject.GetComponentInParent<Enemy>();
        if (enemy == null)
            return false;
        // Without a muzzle point the hit point stands in, which makes the direction passed on a
        // zero vector.
        var muzzle = weapon.bulletPoint != null ? weapon.bulletPoint.Position : hit.Point;
        enemy.GetDamage(weapon.damageAmt, hit.Point - muzzle, hit);

        log.Info("enemiesKilledabove  " + store.GetInt(ProgressKeys.EnemyKilled));
        log.Info("enemiesAlivedabove  " + store.GetInt(ProgressKeys.TotalEnemies));

        var head = hit.Collider.GetComponent<BulletCollision>();
        if (head != null && head.headShot != null)
        {
            control.isHead = true;
            log.Info("ished" + control.isHead);
            // The counts are read afresh after the damage. At 4 killed of 5 the head shot is shown
            // and counted and the flag drops back to false; at 5 of 5 this is skipped and isHead
            // stays true.
            if (store.GetInt(ProgressKeys.TotalEnemies) > store.GetInt(ProgressKeys.EnemyKilled))
            {
                log.Info("headShot");
                control.headShotImage.SetActive(true);
                control.headShotNmbr++;
                control.isHead = false;
                log.Info("ished1" + control.isHead);
            }
        }
        return true;
    }

    public void WriteAmmoText(WeaponBehavior weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        var text = GameplayControl.instance?.bulletCountText;
        if (text != null)
            text.Text = weapon.AmmoText;
    }

    private static void StartKillCam(WeaponBehavior weapon, GameplayControl control, in RaycastHit hit)
    {
        weapon.Scope?.SetActive(false);
        HideCrosshair();
        if (weapon.LastBulletFireSound != null && weapon.fireSnd != null)
            weapon.LastBulletFireSound.PlayOneShot(weapon.fireSnd);
        // The static targets are set before the bullet is instantiated, so they are there from its
        // first callback.
        LastBullet.bulletTarget = hit.Collider.ClosestPoint(hit.Point);
        LastBullet.bulletTarget2 = hit;
        if (weapon.bullet != null && weapon.bulletPoint != null)
            weapon.World.Instantiate(weapon.bullet, weapon.bulletPoint.Position, weapon.bulletPoint.Rotation);
        else
            weapon.World.Log.Error("The weapon has no kill-cam bullet or muzzle point; the last shot flies unseen");
        // Leaves the main camera drawing nothing farther than one unit away.
        if (control.mainCamera != null)
            control.mainCamera.FarClip = 1f;
        CameraControl.instance?.SetSway(false);
        weapon.CameraControlComponent.WeaponCamera.Enabled = false;
        // A click now skips the kill cam; it must not fire at the falling body as well.
        var input = FPSPlayer.instance?.InputComponent;
        if (input != null)
            input.Enabled = false;
        control.IslastBullet = true;
        weapon.World.Log.Info("dasdsanhdjshajdkhsajdhsajkd IF: " + true);
    }

    private static void WinNow(WeaponBehavior weapon, GameplayControl control)
    {
        // Game time is back at normal speed before LevelClear runs.
        weapon.World.Clock.TimeScale = 1f;
        weapon.Scope?.SetActive(false);
        HideCrosshair();
        CameraControl.instance?.SetSway(false);
        control.LevelClear();
        weapon.World.Log.Info("dasdsanhdjshajdkhsajdhsajkd");
    }

    private static void HideCrosshair() => FPSPlayer.instance?.crosshairUiImage?.GameObject.SetActive(false);
}
