/*
 * Checks that the walk moves a soldier's bones and that death hands them over to the ragdoll. Both
 * tests use a soldier sent to the spot it already stands on, so the legs swing while the body
 * stays put and bone positions can be compared directly. The first follows the leg frame by frame
 * and probes the physics for its trigger; the second shoots the soldier, lets it settle and looks
 * at the animator and the shin.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Game.Tests.Combat;

public sealed class SoldierAnimationTests
{
    private static Enemy Walker(CombatScene scene)
    {
        var enemy = scene.Soldier(0f);
        var walker = enemy.GetComponent<CharacterNavigationController>()!;
        walker.movementSpeed = 1f;
        // Already there: it plays its walk on the spot.
        walker.destination = enemy.Transform.Position;
        return enemy;
    }

    /// <summary>Where the shin's trigger sits in the simulation: a ray down the body finds it there or not at all.</summary>
    private static bool ShinTriggerAt(CombatScene scene, Transform shin)
    {
        // The ray starts 1 m to one side of the shin and runs 2 m, so it crosses the shin's
        // position halfway. Only the enemy layer is tested, and the collider hit has to belong to
        // the shin itself.
        var from = shin.Position + Axes.Right * -1f;
        return scene.World.Physics.Raycast(from, Axes.Right, 2f, 1 << Enemy.EnemyLayer, out var hit) && hit.Collider.Transform == shin;
    }

    [Fact]
    public void Walk_SwingsTheLegs_AndTheirTriggersFollow_WhileTheHipsStayOnThePelvis()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        var enemy = Walker(scene);
        var thigh = enemy.Transform.FindDeep(HumanoidBones.UpperLegL)!;
        var shin = enemy.Transform.FindDeep(HumanoidBones.LowerLegL)!;
        var hips = enemy.Transform.FindDeep(HumanoidBones.Hips)!;
        var restShin = shin.Position;
        // The joint is expressed in the hips' own space, so any sway of the pelvis cancels out and
        // only slip between the two bones is left to measure.
        var hipJointInHips = hips.InverseTransformPoint(thigh.TransformPoint(new Vector3(0f, 0.2f, 0f)));

        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            scene.RunFrames();
            // The swing is read along world Z, against the shin's position before the first frame.
            widest = MathF.Max(widest, MathF.Abs(shin.Position.Z - restShin.Z));
            // The top of the thigh is its hip joint: it must not slide off the pelvis as the leg swings.
            var hipJoint = hips.InverseTransformPoint(thigh.TransformPoint(new Vector3(0f, 0.2f, 0f)));
            Assert.True(Vector3.Distance(hipJoint, hipJointInHips) < 0.01f, $"hip joint moved to {hipJoint}");
        }

        Assert.Equal(Enemy.State.Walk, enemy.currState);
        Assert.Equal("Walk", enemy.anim!.CurrentState);
        Assert.True(widest > 0.1f, $"the shin swings ({widest} m)");
        Assert.True(ShinTriggerAt(scene, shin), "the shin's trigger is where the animated shin is");
    }

    [Fact]
    public void AfterDeath_TheAnimatorLetsGo_AndTheRagdollMovesTheBones()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        var enemy = Walker(scene);
        var animator = enemy.anim!;
        var shin = enemy.Transform.FindDeep(HumanoidBones.LowerLegL)!;
        scene.RunFrames(20);

        scene.Shoot(enemy);
        // Four seconds let the body fall and settle; the further second then tests that it is at
        // rest. The 0.05 m allowed below is half the swing that the walk test demands.
        scene.RunSeconds(4f);
        var lying = shin.Position;
        scene.RunSeconds(1f);

        Assert.False(animator.IsPlaying);
        Assert.False(animator.Enabled);
        Assert.Null(animator.Skeleton);
        Assert.True(Vector3.Distance(lying, shin.Position) < 0.05f, "a body at rest is not walked any more");
        Assert.True(lying.Y < 0.5f, $"the shin lies on the ground ({lying.Y})");
    }
}
