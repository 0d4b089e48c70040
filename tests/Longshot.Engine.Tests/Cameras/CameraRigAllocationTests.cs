/*
 * Requires that a rig with two virtual cameras allocates nothing per frame while its eye moves,
 * the live camera changes and blends play. Run is called once to warm up and again under
 * SteadyAllocation.
 */
using System.Numerics;

namespace Longshot.Engine.Tests.Cameras;

public class CameraRigAllocationTests
{
    [Fact]
    public void RigFrames_AllocateNothing_InASteadyState_ThroughSwitchesAndBlends()
    {
        using var scene = new CameraScene();
        // Short enough for a blend to finish within the 40 frames between switches.
        scene.Rig.BlendTime = 0.1f;
        var eye = scene.Point("Eye", new Vector3(0, 1.7f, 0));
        var target = scene.Point("Target", new Vector3(0, 1, -50));
        var player = scene.Virtual("Player", 10);
        player.Follow = eye;
        player.LookAt = target;
        player.Damping = 0.1f;
        // Run flips this priority between 5 and 20, either side of the player's 10, so each flip
        // changes the live camera.
        var briefing = scene.Virtual("Briefing", 5);
        briefing.Follow = target;
        briefing.LookAt = target;
        briefing.FollowOffset = new Vector3(3, 2, 6);
        scene.World.Clock.TimeScale = 0.05f;

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                eye.Position = new Vector3(MathF.Sin(i * 0.1f), 1.7f, 0);
                // Hand the view back and forth so switching and blending are in the measured frames.
                if (i % 40 == 0)
                    briefing.Priority = briefing.Priority == 5 ? 20 : 5;
                scene.RunFrames(1);
            }
        }

        Run(200);
        long allocated = SteadyAllocation.Measure(() => Run(1000));

        Assert.NotNull(scene.Rig.LiveCamera);
        Assert.Equal(0, allocated);
    }
}
