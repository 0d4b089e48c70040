/*
 * Checks the geometry of transforms: world poses through a parent, Euler angles in degrees, aiming
 * and the refusal of parenting cycles. The engine's forward is -Z, and positive yaw turns it
 * towards -X, which the expected values depend on. Vectors are compared by distance, because
 * rotations leave small rounding errors.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPose_FollowsParent_AndReparentingKeepsWorldPose()
    {
        using var game = new TestWorld();
        var world = game.World;
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        // Two units ahead of the parent. After the parent moves to x = 5 and turns its forward to
        // -X, the child lies at 5 - 2 = 3.
        child.Transform.LocalPosition = new Vector3(0, 0, -2);

        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Yaw +90 turns forward (-Z) to -X.
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), child.Transform.Forward);

        // Detaching must rewrite the local pose from the world pose, so the same two checks have
        // to hold again.
        child.Transform.SetParent(null);
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), child.Transform.Forward);
    }

    /// <summary>
    /// Pitch stays within 90 degrees and yaw within 180, where reading the angles back gives the
    /// same numbers. The rows 179 and -170 lie near the point where yaw wraps.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 45)]
    [InlineData(-60, -170)]
    [InlineData(10, 179)]
    public void EulerAngles_RoundTrip(float pitch, float yaw)
    {
        using var game = new TestWorld();
        var world = game.World;
        var t = world.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(pitch, yaw, 0);
        var back = t.EulerAngles;
        Assert.Equal(pitch, back.X, 3);
        Assert.Equal(yaw, back.Y, 3);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        using var game = new TestWorld();
        var world = game.World;
        var t = world.CreateObject("cam").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 13));
        Near(Vector3.UnitZ, t.Forward);
        Near(Axes.Up, t.Up);

        // The target is straight above, so the view direction is parallel to the up axis, where
        // building a side vector from the two breaks down. Only forward is checked here.
        t.LookAt(new Vector3(1, 12, 3));
        Near(Axes.Up, t.Forward);
    }

    [Fact]
    public void Parenting_UnderOwnDescendant_IsRefused()
    {
        using var game = new TestWorld();
        var world = game.World;
        var a = world.CreateObject("a");
        var b = world.CreateObject("b", a.Transform);
        // Since b is already a child of a, accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
