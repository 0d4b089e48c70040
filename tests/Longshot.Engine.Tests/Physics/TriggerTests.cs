/*
 * Checks which objects hear of trigger overlaps, and how often, as bodies enter, leave, sleep or
 * are switched off. Each test builds a scene with a trigger box, puts a TriggerRecorder on the
 * objects of interest and runs the simulation for a set time. It then compares the whole list of
 * notices, so a repeated, missing or misordered one fails the test.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A mover that walks along X by its transform (kinematic) or by its velocity (dynamic).</summary>
    private sealed class Walker : Component
    {
        public float Speed { get; set; } = 2f;

        /// <summary>
        /// Moves the object the way its body type needs: a kinematic body is stepped by Speed times
        /// the fixed step, while a dynamic one has its velocity set anew each step, so it holds its
        /// pace. A Rigidbody must be on the object.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            if (body.IsKinematic)
                Transform.Position += new Vector3(Speed * World.Clock.FixedDeltaTime, 0f, 0f);
            else
                body.Velocity = new Vector3(Speed, 0f, 0f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Zone_NoticesABodyEnteringAndLeaving_OnceEach(bool kinematic)
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("FailZone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        var enemy = scene.Box("Enemy", new Vector3(-4f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        PhysicsScene.MakeBody(enemy, kinematic, gravity: false);
        var enemyLog = enemy.AddComponent<TriggerRecorder>();
        enemy.AddComponent<Walker>();

        // At 2 units a second from x = -4, the enemy stands at the zone's centre after 2 s.
        scene.RunSeconds(2f);
        Assert.Equal(["enter Enemy"], zoneLog.Notices);
        Assert.Equal(["enter FailZone"], enemyLog.Notices);

        // After 4.5 s in all it is at x = 5, well past the zone.
        scene.RunSeconds(2.5f);
        Assert.Equal(["enter Enemy", "exit Enemy"], zoneLog.Notices);
        Assert.Equal(["enter FailZone", "exit FailZone"], enemyLog.Notices);
    }

    /// <summary>
    /// The soldier has a body but no collider, and the leg has a collider but no body. The notice
    /// must reach both objects, while the zone is told the name of the collider's object, "Leg".
    /// Both colliders are triggers, so a pair of triggers must count too.
    /// </summary>
    [Fact]
    public void Notices_ReachTheAttachedBodysObject_ForABoneColliderBelowIt()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("FailZone", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f), trigger: true);
        var soldier = scene.World.CreateObject("Soldier");
        soldier.Transform.Position = new Vector3(-10f, 0f, 0f);
        PhysicsScene.MakeBody(soldier, kinematic: true);
        var soldierLog = soldier.AddComponent<TriggerRecorder>();
        var leg = scene.Box("Leg", new Vector3(-10f, 0f, 0f), layer: 13, trigger: true, parent: soldier.Transform);
        var legLog = leg.AddComponent<TriggerRecorder>();
        var zoneLog = zone.AddComponent<TriggerRecorder>();

        // Moving the parent carries the leg into the zone.
        soldier.Transform.Position = Vector3.Zero;
        scene.RunSeconds(0.1f);

        Assert.Equal(["enter FailZone"], legLog.Notices);
        Assert.Equal(["enter FailZone"], soldierLog.Notices);
        Assert.Equal(["enter Leg"], zoneLog.Notices);
    }

    [Fact]
    public void BodySleepingInsideAZone_StaysInside()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true);
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        var crate = scene.Box("Crate", new Vector3(0f, 1.5f, 0f));
        var body = PhysicsScene.MakeBody(crate);

        // Sleep must come within 10 s; the 5 s after it would show an exit, or a second enter,
        // caused by the body no longer moving.
        scene.RunUntilSeconds(() => body.IsSleeping, 10f, "The crate's sleep");
        scene.RunSeconds(5f);

        Assert.True(body.IsSleeping);
        Assert.Equal(["enter Crate"], zoneLog.Notices);
    }

    [Fact]
    public void StaticColliders_AndIgnoredLayers_GiveNoNotices()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        // Has no body, so its overlap with the zone must go unreported.
        scene.Box("Rock", Vector3.Zero);
        var ghost = scene.Box("Ghost", Vector3.Zero, layer: 9);
        PhysicsScene.MakeBody(ghost, kinematic: true);
        // Set before the first step, so the ghost's overlap is never reported. The pair is read
        // back as (9, 0) below to show that the order of the layers doesn't matter.
        scene.Physics.IgnoreLayerCollision(0, 9);
        // The control case: a kinematic body on a layer that isn't ignored, which proves that the
        // zone does report.
        var bird = scene.Box("Bird", new Vector3(0f, 1f, 0f));
        PhysicsScene.MakeBody(bird, kinematic: true);

        scene.RunSeconds(0.5f);

        Assert.Equal(["enter Bird"], zoneLog.Notices);
        Assert.True(scene.Physics.GetIgnoreLayerCollision(9, 0));
    }

    [Fact]
    public void DisablingAnOverlappingCollider_EndsTheOverlapWithoutNotice_AndReenablingEntersAgain()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<TriggerRecorder>();
        var enemy = scene.Box("Enemy", Vector3.Zero);
        PhysicsScene.MakeBody(enemy, kinematic: true);
        scene.RunSeconds(0.1f);

        enemy.SetActive(false);
        // Steps must run while the enemy is off, so that the overlap ends before it returns. With
        // no exit notice, the log holds two enters in a row.
        scene.RunSeconds(0.1f);
        enemy.SetActive(true);
        scene.RunSeconds(0.1f);

        Assert.Equal(["enter Enemy", "enter Enemy"], zoneLog.Notices);
    }
}
