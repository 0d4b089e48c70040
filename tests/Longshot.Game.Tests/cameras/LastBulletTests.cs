/*
 * Tests the kill-cam bullet by itself, without a shot or an enemy. Launch puts a post at the
 * target, records a real raycast hit on it in LastBullet's static fields, and instantiates a
 * bullet from a template carrying the time curve under test. The tests then watch the clock, the
 * bullet's position and the log as frames run. A flat curve keeps the time scale constant, so
 * flight times can be worked out by hand.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Tests.Combat;

namespace Longshot.Game.Tests.Cameras;

public sealed class LastBulletTests
{
    /// <summary>
    /// Same height as the start point and 60 units down -Z, so the flight is straight and its
    /// length a round number.
    /// </summary>
    private static readonly Vector3 Target = new(0f, 1f, -60f);

    /// <summary>
    /// A kill-cam bullet at the origin aimed at <see cref="Target"/>, as the last shot leaves it: the shot's hit on a
    /// post at the target recorded, and an optional "Flesh" trigger on its way.
    /// </summary>
    private static LastBullet Launch(CombatScene scene, AnimationCurve curve, Vector3? fleshAt = null)
    {
        var start = new Vector3(0f, 1f, 0f);
        var post = scene.World.CreateObject("Post");
        post.Transform.Position = Target;
        post.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        // Frames run before the raycast so that physics knows the new post at its final position.
        scene.RunFrames();
        Assert.True(scene.World.Physics.Raycast(start, Target - start, 100f, -1, out var hit));
        Assert.Same(post, hit.Collider.GameObject);
        LastBullet.bulletTarget2 = hit;
        if (fleshAt is Vector3 at)
        {
            var flesh = scene.World.CreateObject("Bone");
            flesh.Tag = "Flesh";
            flesh.Layer = Enemy.EnemyLayer;
            flesh.Transform.Position = at;
            flesh.AddComponent<BoxCollider>().IsTrigger = true;
            // Kinematic, so the trigger stays where it was placed on the flight path instead of
            // falling.
            flesh.AddComponent<Rigidbody>().IsKinematic = true;
        }
        var template = BulletFactory.Create(scene.World, curve);
        // Both static targets must be set before the copy is made, because the bullet takes its
        // goal from them and not from an argument.
        LastBullet.bulletTarget = Target;
        var copy = scene.World.Instantiate(template, start, Quaternion.Identity);
        return copy.GetComponent<LastBullet>()!;
    }

    [Fact]
    public void Flight_AtAQuarterTimeScale_Takes12RealSeconds_For60UnitsIn3GameSeconds()
    {
        using var scene = new CombatScene();
        var bullet = Launch(scene, CombatScene.Flat(0.25f));
        double gameStart = scene.World.Clock.Time;

        double realSeconds = scene.RunUntilSeconds(() => !bullet.disableBulletObject.ActiveSelf, 20f);

        // Arrival is within 0.5 of the target: 59.5 of the 60 units at 20 units per game second.
        Assert.InRange(realSeconds, 11.8f, 12.05f);
        Assert.InRange(scene.World.Clock.Time - gameStart, 2.95, 3.02);
        Assert.Equal(0.25f, scene.World.Clock.TimeScale);
        // The physics step shrinks with time: 0.02 times 0.25 is 0.005, which keeps the number of
        // steps per real second unchanged.
        Assert.Equal(0.005f, scene.World.Clock.FixedDeltaTime, 5);
        scene.RunFrames(10);
        // Although arrival counts from 0.5 units away, the bullet and its impact must end exactly
        // on the target.
        Assert.Equal(Target, bullet.Transform.Position);
        Assert.Equal(Target, bullet.bloodImpact.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NormalTime_ComesBack_WithOrWithoutFleshOnThePath(bool flesh)
    {
        using var scene = new CombatScene();
        var bullet = Launch(scene, CombatScene.Flat(0.25f), flesh ? new Vector3(0f, 1f, -30f) : null);
        var copy = bullet.GameObject;
        scene.RunFrames();
        Assert.Equal(0.25f, scene.World.Clock.TimeScale);

        scene.RunUntilSeconds(() => scene.World.Clock.TimeScale == 1f, 40f);

        // The log line "here" marks contact with the flesh trigger: once with it on the path, not
        // at all without it.
        Assert.Equal(flesh ? 1 : 0, scene.Log.Count("here"));
        Assert.Equal(0.02f, scene.World.Clock.FixedDeltaTime);
        scene.RunFrames();
        Assert.Equal(0, scene.CountActive("LastBullet"));
        Assert.False(copy.ActiveInHierarchy);
        // One more second shows that nothing slows the clock again after the bullet is gone.
        scene.RunSeconds(1f);
        Assert.Equal(1f, scene.World.Clock.TimeScale);
    }

    [Fact]
    public void CurveAtZero_HoldsASmallTimeScale_AndABoundedPhysicsStep()
    {
        using var scene = new CombatScene();
        var bullet = Launch(scene, CombatScene.Flat(0f));

        scene.RunSeconds(2f);

        Assert.Equal(LastBullet.MinTimeScale, scene.World.Clock.TimeScale);
        Assert.InRange(scene.World.Clock.FixedDeltaTime, 0.0001f, 0.02f);
        // The bullet starts at Z 0 and flies toward -60, so a negative Z proves that a zero curve
        // does not freeze it.
        Assert.True(bullet.Transform.Position.Z < 0f, "the bullet still moves");
        // The curve is at zero throughout the two seconds, yet the warning must appear once and
        // not with each frame.
        Assert.Equal(1, scene.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Kill-cam time curve gave", StringComparison.Ordinal)));
    }

    [Fact]
    public void Launch_HidesThePlayerControls_AndPointsTheBulletAlongTheFlight()
    {
        using var scene = new CombatScene();
        var bullet = Launch(scene, CombatScene.Flat(0.5f));
        scene.RunFrames();

        Assert.False(scene.PlayerControls.ActiveSelf);
        var forward = bullet.disableBulletObject.Transform.Forward;
        Assert.True(Vector3.Dot(forward, -Vector3.UnitZ) > 0.999f);
        Assert.Equal(0.5f, scene.World.Clock.TimeScale);
    }
}
