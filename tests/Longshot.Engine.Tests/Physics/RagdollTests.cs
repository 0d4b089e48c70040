/*
 * Follows a two-bone leg from posed kinematic triggers to a jointed fall. Leg builds the bones,
 * GoLimp turns one solid and dynamic, and ConnectBallSocket then ties the two at a world point.
 * The tests cover the joint holding through a shot and a fall, ending when one body is switched
 * off, and being refused when a body is disabled.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

public class RagdollTests
{
    private const int BoneLayer = 13;

    /// <summary>
    /// The thigh spans y 1.6 to 2.4 and the shin 0.7 to 1.5, so the tests' anchor at y = 1.55 lies
    /// midway in the 0.1 gap between them.
    /// </summary>
    private static (Rigidbody Upper, Rigidbody Lower) Leg(PhysicsScene scene)
    {
        var upper = scene.Box("Thigh", new Vector3(0f, 2f, 0f), new Vector3(0.2f, 0.8f, 0.2f), BoneLayer, trigger: true);
        var lower = scene.Box("Shin", new Vector3(0f, 1.1f, 0f), new Vector3(0.2f, 0.8f, 0.2f), BoneLayer, trigger: true, parent: upper.Transform);
        return (PhysicsScene.MakeBody(upper, kinematic: true), PhysicsScene.MakeBody(lower, kinematic: true));
    }

    /// <summary>
    /// Needs the collider on the bone's own object. While kinematic the bone keeps its pose, and
    /// while a trigger it would fall through the ground.
    /// </summary>
    private static void GoLimp(Rigidbody bone)
    {
        bone.GetComponent<Collider>()!.IsTrigger = false;
        bone.IsKinematic = false;
    }

    [Fact]
    public void ShotBones_TurnedDynamicAndJoined_FallTogetherAndStayJoined()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var (upper, lower) = Leg(scene);
        scene.RunSeconds(0.2f);
        Assert.Equal(new Vector3(0f, 2f, 0f), upper.Transform.Position);

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 2f, 10f), -Vector3.UnitZ, 50f, 1 << BoneLayer, out var shot));
        Assert.Same(upper, shot.Rigidbody);
        GoLimp(upper);
        GoLimp(lower);
        var joint = scene.Physics.ConnectBallSocket(upper, lower, new Vector3(0f, 1.55f, 0f), swingLimitDegrees: 60f, twistLimitDegrees: 20f);
        Assert.NotNull(joint);
        // Pushes at the hit point on the thigh only; the shin is drawn along through the joint
        // made just before.
        shot.Rigidbody!.AddForceAtPosition(new Vector3(0f, 0f, -3f), shot.Point, ForceMode.Impulse);

        float widestGap = 0f;
        for (int i = 0; i < 180; i++)
        {
            // Steps one frame at a time so that the widest gap of the whole fall is caught, not
            // just the gap at the end.
            scene.RunFrames(1);
            widestGap = MathF.Max(widestGap, Vector3.Distance(joint.WorldAnchor1, joint.WorldAnchor2));
        }

        Assert.True(widestGap < 0.05f, $"joint pulled {widestGap} m apart");
        Assert.True(upper.Transform.Position.Z < -0.1f, "the shot pushes the thigh along the bullet");
        // Both bones must have come down from their starting heights of 2 and 1.1 without sinking
        // into the ground at y = 0; a bone lying flat has its centre at about 0.1.
        Assert.InRange(upper.Transform.Position.Y, 0.05f, 1f);
        Assert.InRange(lower.Transform.Position.Y, 0.05f, 1f);
    }

    [Fact]
    public void Joint_EndsWhenEitherBodyLeavesTheSimulation()
    {
        using var scene = new PhysicsScene();
        var (upper, lower) = Leg(scene);
        GoLimp(upper);
        GoLimp(lower);
        var joint = scene.Physics.ConnectBallSocket(upper, lower, new Vector3(0f, 1.55f, 0f))!;

        // The shin is the child, so switching it off leaves the thigh active. There is no ground
        // here, and a thigh below 1.5 shows that nothing still holds it.
        lower.GameObject.SetActive(false);
        scene.RunSeconds(0.5f);

        Assert.False(joint.IsValid);
        Assert.Empty(upper.Joints);
        Assert.True(upper.Transform.Position.Y < 1.5f, "the thigh falls freely");
    }

    [Fact]
    public void Connect_WithABodyOutsideTheSimulation_LogsAndReturnsNull()
    {
        using var scene = new PhysicsScene();
        var (upper, lower) = Leg(scene);
        lower.Enabled = false;
        scene.ExpectError("Cannot join 'Thigh' and 'Shin'");

        Assert.Null(scene.Physics.ConnectBallSocket(upper, lower, new Vector3(0f, 1.55f, 0f)));
        Assert.True(scene.Logged(LogLevel.Error, "Cannot join 'Thigh' and 'Shin'"));
    }
}
