/*
 * Runs the physics warmup once, expecting success and the same entered game scope afterwards as
 * before.
 */
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

public sealed class PhysicsWarmupTests
{
    [Fact]
    public void TheWarmupWorld_Simulates_AndLeavesNoWorldEntered()
    {
        var before = GameScope.Entered;

        Assert.True(PhysicsWarmup.Run(), "the ball did not fall onto the box");

        Assert.Same(before, GameScope.Entered);
    }
}
