/*
 * Covers rigid bodies from their creation to their removal: how impulses, gravity and transforms
 * move them, when they sleep or freeze, which colliders they own, and how bad values are refused.
 * Each test builds its own scene, changes a body or its transform, usually runs some time, then
 * reads back the body, the transform or a ray hit. Dynamic bodies drive their transforms, while
 * kinematic ones follow them.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Impulse_MovesADynamicBody_AndItsTransformFollows()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", Vector3.Zero);
        var body = PhysicsScene.MakeBody(crate, gravity: false, mass: 2f);

        // An impulse is divided by the mass: 4 / 2 gives 2 m/s, hence about 2 m after one second.
        // With gravity off, y has to stay at 0.
        body.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        scene.RunSeconds(1f);

        Assert.Equal(2f, body.Velocity.X, 2);
        Assert.InRange(crate.Transform.Position.X, 1.9f, 2.1f);
        Assert.Equal(0f, crate.Transform.Position.Y, 3);
    }

    [Fact]
    public void KinematicBody_IgnoresImpulses_AndGoesWhereItsTransformPutsIt()
    {
        using var scene = new PhysicsScene();
        var bone = scene.Box("Bone", Vector3.Zero, layer: 13, trigger: true);
        var body = PhysicsScene.MakeBody(bone, kinematic: true);

        // Were this impulse to act, the body would leave y = 1, where the transform puts it.
        body.AddImpulse(new Vector3(0f, 50f, 0f));
        bone.Transform.Position = new Vector3(3f, 1f, -2f);
        scene.RunSeconds(0.5f);

        Assert.Equal(new Vector3(3f, 1f, -2f), bone.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(3f, 1f, -2f), body.Position) < 1e-4f, $"body at {body.Position}");
        // Asks the simulation itself, not just the body's reported position, whether the collider
        // has moved along. The mask names layer 13, the bone's own.
        Assert.True(scene.Physics.Raycast(new Vector3(3f, 1f, 5f), -Vector3.UnitZ, 20f, 1 << 13, out var hit));
        Assert.Same(body, hit.Rigidbody);
    }

    [Fact]
    public void FallingBody_LandsOnTheGround_AndComesToRest()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var crate = scene.Box("Crate", new Vector3(0f, 3f, 0f));
        var body = PhysicsScene.MakeBody(crate);

        scene.RunSeconds(0.3f);
        Assert.True(crate.Transform.Position.Y < 2.7f, "gravity pulls the crate down");
        scene.RunSeconds(3f);

        // A unit crate at rest has its centre at 0.5; the range allows it to sink in slightly more
        // than to hover.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void Impulse_WakesASleepingBody()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // Placed exactly at its resting height, so it can settle without a fall. The wait for
        // sleep has to come before the impulse, or waking would not be tested.
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f));
        var body = PhysicsScene.MakeBody(crate);
        scene.RunUntilSeconds(() => body.IsSleeping, 10f, "The resting crate's sleep");

        // With a mass of 1 this gives 6 m/s upward, so about 0.6 m in a tenth of a second, less
        // what gravity takes: enough to pass 0.8 from 0.5. Striking 0.5 m off centre along X also
        // gives a turning impulse of 0.5 x 6 = 3 about Z.
        body.AddForceAtPosition(new Vector3(0f, 6f, 0f), crate.Transform.Position + new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        scene.RunSeconds(0.1f);

        Assert.False(body.IsSleeping);
        Assert.True(crate.Transform.Position.Y > 0.8f, $"crate at {crate.Transform.Position}");
        Assert.True(body.AngularVelocity.Length() > 1f, "an off-centre impulse spins the crate");
    }

    [Fact]
    public void TimeScaleZero_RunsNoStepsAndFreezesBodies()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", new Vector3(0f, 10f, 0f));
        var body = PhysicsScene.MakeBody(crate);
        // VelocityChange sets the speed without regard to mass, so X stays at 3.
        body.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        scene.RunSeconds(0.2f);
        var before = crate.Transform.Position;

        scene.World.Clock.TimeScale = 0f;
        scene.RunSeconds(1f);

        // Compared exactly, since not even one small step may run. The velocity must survive too:
        // the body is paused, not stopped.
        Assert.Equal(before, crate.Transform.Position);
        Assert.Equal(3f, body.Velocity.X, 3);
    }

    [Fact]
    public void Colliders_JoinTheNearestBody_WhicheverIsEnabledFirst_AndFallBackToStatic()
    {
        using var scene = new PhysicsScene();
        var root = scene.World.CreateObject("Soldier");
        var arm = scene.Box("Arm", new Vector3(1f, 0f, 0f), parent: root.Transform);
        var hand = scene.Box("Hand", new Vector3(2f, 0f, 0f), parent: arm.Transform);
        var armCollider = arm.GetComponent<BoxCollider>()!;
        var handCollider = hand.GetComponent<BoxCollider>()!;
        Assert.Null(armCollider.AttachedRigidbody);
        // Static colliders count as bodies: with no rigid body yet, the arm and the hand make one
        // each.
        Assert.Equal(2, scene.Physics.BodyCount);

        // The colliders were enabled before any body existed, so they must be reassigned when one
        // appears above them. The arm goes to the root's body, while the hand takes the nearer one
        // on its own object.
        var rootBody = PhysicsScene.MakeBody(root, kinematic: true);
        var handBody = PhysicsScene.MakeBody(hand, kinematic: true);

        Assert.Same(rootBody, armCollider.AttachedRigidbody);
        Assert.Same(handBody, handCollider.AttachedRigidbody);
        // Still two, but made up differently: the root's body carrying the arm, and the hand's
        // body.
        Assert.Equal(2, scene.Physics.BodyCount);

        // No frame runs between these changes and the checks, so ownership has to move at once:
        // first up to the root's body, then to none. The count then returns to two static
        // colliders, which rays can still hit.
        handBody.Enabled = false;
        Assert.Same(rootBody, handCollider.AttachedRigidbody);
        rootBody.Enabled = false;
        Assert.Null(handCollider.AttachedRigidbody);
        Assert.Equal(2, scene.Physics.BodyCount);
        Assert.True(scene.Physics.Raycast(new Vector3(2f, 0f, 5f), -Vector3.UnitZ, 20f, -1, out var hit));
        Assert.Same(handCollider, hit.Collider);
    }

    [Fact]
    public void DestroyedObjects_LeaveTheSimulation()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", Vector3.Zero);
        PhysicsScene.MakeBody(crate);
        scene.Box("Wall", new Vector3(0f, 0f, -5f));
        Assert.Equal(2, scene.Physics.BodyCount);

        scene.World.Destroy(crate);
        scene.RunFrames(1);

        Assert.Equal(1, scene.Physics.BodyCount);
        // The crate stood at the origin, between the ray's start at z = 5 and the wall, so
        // reaching the wall shows that its collider is gone as well.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 0f, 5f), -Vector3.UnitZ, 20f, -1, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Fact]
    public void TemplateCopies_EachGetTheirOwnBody()
    {
        using var scene = new PhysicsScene();
        var template = scene.World.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        // Gravity is turned off on the template only; the second copy can stay at y = 0 only if it
        // takes over that setting.
        template.AddComponent<Rigidbody>().UseGravity = false;

        var first = scene.World.Instantiate(template, new Vector3(0f, 0f, -5f), Quaternion.Identity);
        var second = scene.World.Instantiate(template, new Vector3(3f, 0f, -5f), Quaternion.Identity);
        first.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0f, 1f, 0f));
        scene.RunSeconds(0.5f);

        // The template carries a collider and a body as well but is not counted, so two copies
        // make two bodies.
        Assert.Equal(2, scene.Physics.BodyCount);
        Assert.True(first.Transform.Position.Y > 0.3f);
        Assert.Equal(0f, second.Transform.Position.Y, 4);
        Assert.Same(second.GetComponent<Rigidbody>(), second.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void BadValues_AreLoggedAndTheOldOnesKept()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", Vector3.Zero);
        var body = PhysicsScene.MakeBody(crate, mass: 3f);
        var box = crate.GetComponent<BoxCollider>()!;
        // Announced before the calls that log them, one for each bad value below.
        scene.ExpectError("mass -1");
        scene.ExpectError("not a usable size");
        scene.ExpectError("not finite");

        body.Mass = -1f;
        // One zero edge refuses the whole size, so the good edges are not taken over either.
        box.Size = new Vector3(1f, 0f, 1f);
        body.AddForce(new Vector3(float.NaN, 0f, 0f), ForceMode.Impulse);

        Assert.Equal(3f, body.Mass);
        Assert.Equal(Vector3.One, box.Size);
        Assert.True(scene.Logged(LogLevel.Error, "mass -1"));
        Assert.True(scene.Logged(LogLevel.Error, "not a usable size"));
        Assert.True(scene.Logged(LogLevel.Error, "not finite"));
        // No frame has run, so gravity has added nothing and exactly zero shows that the NaN
        // impulse was dropped.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }
}
