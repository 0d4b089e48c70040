/*
 * Drives the player's weapon with simulated mouse, keyboard and wheel input and checks its shots,
 * scope view, reload and zoom range. Each test builds its own CombatScene, queues an input and
 * then runs frames so that the game takes it in. Results are read from the weapon, the cameras,
 * the on-screen bullet text or the log.
 */
using Longshot.Engine;
using Longshot.Game.Tests.Combat;

namespace Longshot.Game.Tests.Kit;

public sealed class WeaponTests
{
    private static void Click(CombatScene scene, MouseButton button)
    {
        scene.World.Input.TapMouseButton(button);
        scene.RunFrames();
    }

    [Fact]
    public void TwoShots_ThroughTheMouse_HitTheSoldier_AndShowThreeOfFive()
    {
        using var scene = new CombatScene(totalEnemies: 5);
        var enemy = scene.Soldier(0f, health: 1000f);

        Click(scene, MouseButton.Left);
        // The wait must outlast the gap between shots: after 1.1 s the second click fires, while
        // after the 0.5 s of the next test it does not.
        scene.RunSeconds(1.1f);
        Click(scene, MouseButton.Left);

        Assert.Equal(3, scene.Weapon.bulletsLeft);
        Assert.Equal("Bullet: 3/5", scene.Control.bulletCountText.Text);
        // Two hits of 100 each leave 800 of the 1000, a start high enough for the soldier to
        // outlive both.
        Assert.Equal(800f, enemy.Health);
        Assert.Equal(2, scene.Log.Count("enemiesAlivedabove  5"));
    }

    [Fact]
    public void Shots_FasterThanTheFireRate_AreNotFired()
    {
        using var scene = new CombatScene(totalEnemies: 5);

        Click(scene, MouseButton.Left);
        scene.RunSeconds(0.5f);
        Click(scene, MouseButton.Left);

        Assert.Equal(4, scene.Weapon.bulletsLeft);
    }

    [Fact]
    public void ZoomPress_EntersTheScopeView_AndTheNextOneLeavesIt()
    {
        using var scene = new CombatScene();
        var cameras = scene.Rig.Cameras;
        var sway = cameras.playerObj.AddComponent<AudioSource>();
        // Starts off, so finding it on after the zoom press shows that entering the scope view
        // enabled it.
        sway.Enabled = false;
        cameras.sway = sway;

        Click(scene, MouseButton.Right);
        Assert.True(scene.Rig.Player.zoomed);
        Assert.True(cameras.ScopeCamera.Enabled);
        Assert.False(cameras.WeaponCamera.Enabled);
        Assert.True(sway.Enabled);

        // The view was entered with the right mouse button and is left with Z, so both inputs must
        // work the same toggle.
        scene.World.Input.TapKey(Key.Z);
        scene.RunFrames();
        Assert.False(scene.Rig.Player.zoomed);
        Assert.False(cameras.ScopeCamera.Enabled);
        Assert.True(cameras.WeaponCamera.Enabled);
        Assert.False(sway.Enabled);
    }

    [Fact]
    public void ScopeView_SwitchesWhileTimeIsStopped()
    {
        using var scene = new CombatScene();
        // No game time passes at scale 0, so a switch that waited on scaled time would never
        // happen.
        scene.World.Clock.TimeScale = 0f;

        scene.Rig.Input.PressZoom();
        scene.RunFrames();

        Assert.True(scene.Rig.Cameras.ScopeCamera.Enabled);
        Assert.True(scene.Rig.Player.zoomed);
    }

    [Fact]
    public void Reload_LeavesTheScopeView_AndRefillsTheMagazineFromTheSpares()
    {
        using var scene = new CombatScene();
        var weapon = scene.Weapon;
        Click(scene, MouseButton.Left);
        Click(scene, MouseButton.Right);
        Assert.True(scene.Rig.Player.zoomed);

        // The shot left 4 of 5 in the magazine, so the reload needs one bullet and 3 spares become
        // 2.
        weapon.ammo = 3;
        scene.World.Input.TapKey(Key.R);
        scene.RunFrames();
        Assert.False(scene.Rig.Player.zoomed);
        Assert.False(scene.Rig.Cameras.ScopeCamera.Enabled);
        Assert.True(weapon.reloading);

        scene.RunSeconds(weapon.reloadTime + 0.1f);
        Assert.False(weapon.reloading);
        Assert.Equal(5, weapon.bulletsLeft);
        Assert.Equal(2, weapon.ammo);
        Assert.Equal("Bullet: 5/5", scene.Control.bulletCountText.Text);
    }

    /// <summary>
    /// Each step changes the field of view by 2: from 20, three steps give 14. Twenty steps either
    /// way would give -20 or 60, and stop at the limits 5 and 30.
    /// </summary>
    [Theory]
    [InlineData(3f, 14f)]
    [InlineData(20f, 5f)]
    [InlineData(-20f, 30f)]
    public void Wheel_ZoomsTheScopeWithinItsRange(float steps, float fieldOfView)
    {
        using var scene = new CombatScene();
        scene.Weapon.zoomFOV = 20f;
        scene.Rig.Cameras.ScopeCamera.FieldOfView = 20f;

        scene.World.Input.AddWheel(steps);
        scene.RunFrames();

        Assert.Equal(fieldOfView, scene.Rig.Cameras.ScopeCamera.FieldOfView, 3);
    }
}
