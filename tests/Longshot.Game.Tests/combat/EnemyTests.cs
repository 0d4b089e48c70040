/*
 * Checks how an Enemy takes damage, dies and turns into a ragdoll, inside a CombatScene. Damage is
 * given either straight through GetDamage, with a hit found by HitOn, or through the weapon by
 * Shoot. The running kill count against the level's total decides the course of a death: an
 * ordinary soldier falls at once and is hidden later, while the one that completes the total is
 * treated as the last and stays.
 */
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Game.Tests.Combat;

public sealed class EnemyTests
{
    /// <summary>
    /// Health stops at zero: two shots of 60 leave 0, not -20. A remainder of 0.5 still counts as
    /// alive, so damage is not rounded.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 100f }, 0f, true)]
    [InlineData(new float[] { 60f }, 40f, false)]
    [InlineData(new float[] { 60f, 60f }, 0f, true)]
    [InlineData(new float[] { 99.5f }, 0.5f, false)]
    public void GetDamage_KillsOnlyWhenNothingAboveZeroIsLeft(float[] shots, float health, bool dead)
    {
        using var scene = new CombatScene(totalEnemies: 3);
        var enemy = scene.Soldier(0f);
        foreach (float damage in shots)
        {
            enemy.GetDamage(damage, -System.Numerics.Vector3.UnitZ, scene.HitOn(enemy, "Spine"));
            scene.RunFrames();
        }

        Assert.Equal(health, enemy.Health);
        Assert.Equal(dead ? 1 : 0, scene.Killed);
        Assert.Equal(dead ? Enemy.State.Death : Enemy.State.Idle, enemy.currState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThreeOfThree_FirstTwoBleedAndVanish_TheLastFallsAfterTheKillCamWaitAndStays(bool killCam)
    {
        using var scene = new CombatScene(killCam: killCam, totalEnemies: 3);
        // Three metres apart, so that each ray from the muzzle meets the intended soldier's spine;
        // HitOn asserts the bone by name.
        var soldiers = new[] { scene.Soldier(-3f, name: "A"), scene.Soldier(0f, name: "B"), scene.Soldier(3f, name: "C") };
        var first = soldiers[0].GameObject;
        var second = soldiers[1].GameObject;
        var last = soldiers[2].GameObject;

        soldiers[0].GetDamage(100f, -System.Numerics.Vector3.UnitZ, scene.HitOn(soldiers[0], "Spine"));
        scene.RunFrames();
        Assert.Equal(1, scene.Killed);
        Assert.True(scene.Log.Contains("enemiesKilled  1"));
        Assert.Equal(1, scene.CountActive("BloodImpact"));
        // An ordinary death removes the Enemy component, so the object is kept in a variable of
        // its own for the later checks.
        Assert.Null(first.GetComponent<Enemy>());

        soldiers[1].GetDamage(100f, -System.Numerics.Vector3.UnitZ, scene.HitOn(soldiers[1], "Spine"));
        scene.RunFrames();
        Assert.Equal(2, scene.Killed);
        Assert.True(scene.Log.Contains("enemiesKilled  2"));
        Assert.Equal(2, scene.CountActive("BloodImpact"));

        // The hit is taken while the soldier is alive, and its body and collider are reused below
        // to watch the moment of falling and the layer.
        var lastHit = scene.HitOn(soldiers[2], "Spine");
        var lastBone = lastHit.Rigidbody!;
        soldiers[2].GetDamage(100f, -System.Numerics.Vector3.UnitZ, lastHit);
        // The kill is counted inside GetDamage itself, but the fall is put off: no third ragdoll
        // call, no third blood effect, and the state is still Idle.
        Assert.Equal(3, scene.Killed);
        Assert.Equal(2, scene.Log.Count("ActivateRagdoll CALLED"));
        Assert.Equal(Enemy.State.Idle, soldiers[2].currState);
        Assert.Equal(2, scene.CountActive("BloodImpact"));

        if (killCam)
        {
            // Sampling at 2.9 s and 3.1 s brackets a wait of about three seconds; without the kill
            // cam the fall comes with the next RunFrames.
            scene.RunSeconds(2.9f);
            Assert.True(lastBone.IsKinematic, "the last enemy waits while the bullet flies");
            scene.RunSeconds(0.2f);
        }
        else
        {
            scene.RunFrames();
        }
        Assert.False(lastBone.IsKinematic);
        Assert.Equal(Enemy.State.Death, soldiers[2].currState);
        Assert.Equal(3, scene.Log.Count("ActivateRagdoll CALLED"));

        Assert.True(first.ActiveSelf, "the first body is hidden 4 s after its death, not sooner");
        // Even on the kill-cam path only a little over 3 s have passed since the first death, so 4
        // s more takes both ordinary bodies past their limit.
        scene.RunSeconds(4f);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        scene.RunSeconds(10f);
        Assert.True(last.ActiveSelf);
        Assert.NotNull(last.GetComponent<Enemy>());
        Assert.Equal(Enemy.EnemyLayer, lastHit.Collider.GameObject.Layer);
        Assert.Equal(3, scene.Killed);
    }

    [Fact]
    public void OrdinaryDeath_AfterTheKillCamStarted_IsHiddenAfterEightSeconds()
    {
        using var scene = new CombatScene(killCam: true, totalEnemies: 3);
        var enemy = scene.Soldier(0f);
        // Set by hand, since this soldier is only the first kill of three. The flag alone
        // lengthens the stay: the body is still there at 5 s, beyond the usual 4, and gone by 8.2.
        scene.Control.IslastBullet = true;

        enemy.GetDamage(100f, -System.Numerics.Vector3.UnitZ, scene.HitOn(enemy, "Spine"));
        Assert.True(scene.Log.Contains("last"));
        scene.RunSeconds(5f);
        Assert.True(enemy.GameObject.ActiveSelf);
        scene.RunSeconds(3.2f);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void SecondShot_AtAnOrdinaryRagdoll_IsNoEnemyHit()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        var enemy = scene.Soldier(0f);
        scene.Shoot(enemy);
        scene.RunFrames();
        // Cleared so that the log search below sees only what the second shot writes.
        scene.Log.Clear();

        var from = scene.Weapon.bulletPoint!.Position;
        var spine = enemy.Transform.FindDeep("Spine")!;
        // Death moves the bones from the enemy layer to layer 0: the masked ray now misses, while
        // the mask -1, which has all bits set, still finds the body.
        Assert.False(scene.World.Physics.Raycast(from, spine.Position - from, 500f, 1 << Enemy.EnemyLayer, out _));
        Assert.True(scene.World.Physics.Raycast(from, spine.Position - from, 500f, -1, out var hit));
        Assert.Equal(0, hit.Collider.GameObject.Layer);
        scene.Weapon.HitObject(hit, hit.Point - from, false);

        Assert.Equal(1, scene.Killed);
        Assert.Equal(-1, scene.LogIndex("enemiesKilledabove  1"));
        Assert.Null(enemy.GameObject.GetComponent<Enemy>());
    }

    [Fact]
    public void Soldier_WithAStillWalker_StaysIdle_AndKeepsItsBonesPosedUntilDeath()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        var enemy = scene.Soldier(0f);
        scene.RunSeconds(1f);

        Assert.Equal(Enemy.State.Idle, enemy.currState);
        Assert.Equal("Idle", enemy.anim!.CurrentState);
        // Without this check the loop over the parts would pass on an empty list.
        Assert.NotEmpty(enemy.RagdollParts);
        foreach (var part in enemy.RagdollParts)
            Assert.True(part.IsTrigger);
        foreach (var body in enemy.RagdollRbParts)
            Assert.True(body.IsKinematic);
    }

    [Fact]
    public void Ragdoll_FallsToTheGround_InOnePiece()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        var enemy = scene.Soldier(0f);
        var head = enemy.Transform.FindDeep("Head")!;
        var spine = enemy.Transform.FindDeep("Spine")!;
        // Measured while the bones are still posed, as the reference for the joints holding
        // together after the fall.
        float neck = System.Numerics.Vector3.Distance(head.Position, spine.Position);

        scene.Shoot(enemy);
        scene.RunSeconds(3f);

        Assert.True(head.Position.Y < 0.8f, $"the head lies low ({head.Position.Y})");
        // The player shoots from the origin toward -Z at a soldier standing at -20, so a head
        // beyond -20 has moved away from the shooter.
        Assert.True(head.Position.Z < -20f, "the body is thrown along the shot");
        Assert.InRange(System.Numerics.Vector3.Distance(head.Position, spine.Position), neck - 0.1f, neck + 0.1f);
    }
}
