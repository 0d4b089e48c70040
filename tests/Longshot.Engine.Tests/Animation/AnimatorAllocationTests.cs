namespace Longshot.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    [Fact]
    public void AnimatorFrames_AllocateNothing_InASteadyState_ThroughStateChangesAndFades()
    {
        using var body = new SoldierBody();
        int frame = 0;
        // Walk for a while, then stand, and again, as a patrolling soldier does.
        body.Root.AddComponent<StateRequester>().State = () => frame++ % 90 < 60 ? "Walk" : "Idle";

        body.RunFrames(200);
        long allocated = SteadyAllocation.Measure(() => body.RunFrames(1000));

        Assert.Equal("Walk", body.Animator.CurrentState);
        Assert.Equal(0, allocated);
    }
}
