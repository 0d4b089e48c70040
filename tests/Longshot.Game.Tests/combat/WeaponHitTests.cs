/*
 * Fires shots at enemies in a CombatScene and checks what follows: the damage, the kill and head
 * shot counts, the kill cam and the win. The scene's totalEnemies and enemiesKilled decide whether
 * the target is the last enemy, and killCam decides whether its hit launches a bullet or wins at
 * once. Where order matters, the tests compare the positions of log lines, so the odd log texts
 * here must match the game's output to the letter.
 */
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Game.Tests.Combat;

public sealed class WeaponHitTests
{
    [Fact]
    public void LastEnemy_OnAKillCamLevel_LaunchesTheBullet_BeforeTheDamage()
    {
        // Six of seven enemies are already counted as killed, so the one soldier placed here is
        // the last.
        using var scene = new CombatScene(levelNumber: 8, killCam: true, totalEnemies: 7, enemiesKilled: 6);
        var enemy = scene.Soldier(0f);

        scene.Shoot(enemy);

        Assert.True(scene.Control.IslastBullet);
        Assert.Equal(1, scene.CountActive("LastBullet"));
        Assert.Equal(1f, scene.Control.mainCamera!.FarClip);
        Assert.False(scene.Rig.Cameras.WeaponCamera.Enabled);
        Assert.False(scene.Control.hasCalledLevelClear);
        // LogIndex gives the position of a line in the log, or -1 if it was never written.
        // Checking launched >= 0 first matters, because a missing launch line would otherwise
        // count as earlier than the kill.
        int launched = scene.LogIndex("dasdsanhdjshajdkhsajdhsajkd IF: True");
        int killed = scene.LogIndex("enemiesKilledabove  7");
        Assert.True(launched >= 0 && killed > launched, "the kill cam starts, then the damage is logged");
        Assert.Equal(0, scene.Control.headShotNmbr);
        Assert.Equal(0f, enemy.Health);
    }

    /// <summary>
    /// The soldier has 100 health by default, so 100 damage leaves 0 and 50 damage leaves 50; the
    /// level is won in both cases.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(50f, 50f)]
    public void LastEnemy_OnALevelWithoutTheKillCam_WinsAtOnce_EvenIfTheShotLeavesItAlive(float damage, float healthLeft)
    {
        using var scene = new CombatScene(killCam: false, totalEnemies: 7, enemiesKilled: 6);
        var enemy = scene.Soldier(0f);
        scene.Weapon.damage = damage;
        // Time is slowed before the shot so that the win's return to a scale of 1 can be seen.
        scene.World.Clock.TimeScale = 0.5f;

        scene.Shoot(enemy);

        Assert.True(scene.Control.hasCalledLevelClear);
        Assert.Equal(1f, scene.World.Clock.TimeScale);
        Assert.False(scene.Control.IslastBullet);
        Assert.Equal(0, scene.CountActive("LastBullet"));
        Assert.Equal(healthLeft, enemy.Health);
        int won = scene.LogIndex("dasdsanhdjshajdkhsajdhsajkd");
        Assert.True(won >= 0);
        // The count goes from 6 to 7 only if the soldier dies, so the case with 50 health left
        // does not look for this line.
        if (healthLeft == 0f)
            Assert.True(scene.LogIndex("enemiesKilled  7") > won, "the win comes before the damage");
        Assert.True(scene.LogIndex("enemiesAlivedabove  7") > won);
    }

    [Fact]
    public void NonLethalHit_OnTheLastEnemy_StillStartsTheKillCam()
    {
        using var scene = new CombatScene(killCam: true, totalEnemies: 2, enemiesKilled: 1);
        // The weapon's default 100 damage takes 300 health down to 200. The kill count stays at 1
        // of 2, yet the kill cam starts, because being the last enemy decides it and not the
        // death.
        var enemy = scene.Soldier(0f, health: 300f);

        scene.Shoot(enemy);

        Assert.Equal(200f, enemy.Health);
        Assert.True(scene.Control.IslastBullet);
        Assert.Equal(1, scene.CountActive("LastBullet"));
        Assert.Equal(1, scene.Killed);
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(300f)]
    public void HeadShot_WhileEnemiesAreLeft_IsCountedAtOnce_LethalOrNot(float health)
    {
        using var scene = new CombatScene(totalEnemies: 5, enemiesKilled: 2);
        var enemy = scene.Soldier(0f, health: health);

        scene.Shoot(enemy, "Head");

        Assert.Equal(1, scene.Control.headShotNmbr);
        Assert.True(scene.Control.headShotImage.ActiveSelf);
        Assert.False(scene.Control.isHead);
        // The flag is already down again when the shot returns, so the log is the proof that it
        // was raised, then counted, then cleared.
        int flagged = scene.LogIndex("ishedTrue");
        Assert.True(flagged >= 0);
        Assert.True(scene.LogIndex("headShot") > flagged);
        Assert.True(scene.LogIndex("ished1False") > flagged);
    }

    [Fact]
    public void BodyShot_CountsNoHeadShot()
    {
        using var scene = new CombatScene(totalEnemies: 5);
        var enemy = scene.Soldier(0f);

        scene.Shoot(enemy, "Spine");

        Assert.Equal(0, scene.Control.headShotNmbr);
        Assert.False(scene.Control.isHead);
        Assert.False(scene.Control.headShotImage.ActiveSelf);
    }

    [Fact]
    public void HeadShot_KillingTheLastEnemy_IsCountedOnceWhenTheKillCamBulletArrives()
    {
        using var scene = new CombatScene(killCam: true, totalEnemies: 3, enemiesKilled: 2);
        var enemy = scene.Soldier(0f);

        // On the last enemy the head shot is only remembered in isHead; the count and the image
        // wait for the bullet.
        scene.Shoot(enemy, "Head");
        Assert.True(scene.Control.isHead);
        Assert.Equal(0, scene.Control.headShotNmbr);
        Assert.False(scene.Control.headShotImage.ActiveSelf);

        var bullet = scene.World.Objects.Find("LastBullet")!.GetComponent<LastBullet>()!;
        // The bullet object going inactive marks the arrival.
        scene.RunUntilSeconds(() => !bullet.disableBulletObject.ActiveSelf, 30f);
        Assert.Equal(1, scene.Control.headShotNmbr);
        Assert.True(scene.Control.headShotImage.ActiveSelf);
        Assert.True(bullet.bloodImpact.ActiveSelf);
        Assert.True(bullet.bloodpool.ActiveSelf);

        // Two more seconds would expose an arrival that is handled again on later frames.
        scene.RunSeconds(2f);
        Assert.Equal(1, scene.Control.headShotNmbr);
        Assert.Equal(1, scene.Log.Count("ished3True"));
    }

    [Fact]
    public void EnemyLayerHit_WithNoEnemyAbove_EndsThere()
    {
        using var scene = new CombatScene(totalEnemies: 5);
        var post = scene.World.CreateObject("Post");
        // The post has the enemy layer but no Enemy on itself or a parent, so the layer alone must
        // not count as a hit.
        post.Layer = Enemy.EnemyLayer;
        post.Transform.Position = new System.Numerics.Vector3(0f, 1.35f, -10f);
        post.AddComponent<BoxCollider>();
        scene.RunFrames();
        var from = scene.Weapon.bulletPoint!.Position;
        Assert.True(scene.World.Physics.Raycast(from, post.Transform.Position - from, 100f, -1, out var hit));

        scene.Weapon.HitObject(hit, hit.Point - from, false);

        Assert.Equal(-1, scene.LogIndex("enemiesKilledabove  0"));
        // Negative infinity is the value of lastHitTime while no hit has been registered.
        Assert.Equal(double.NegativeInfinity, scene.Rig.Player.lastHitTime);
    }
}
