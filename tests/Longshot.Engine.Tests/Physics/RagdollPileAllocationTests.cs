using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

public class RagdollPileAllocationTests
{
    private const float DropHeight = 0.6f;

    // A limb of two joined bones lying on the ground, and crates falling onto its hand from just above: the hand
    // comes to touch the ground and three moving bodies beside its joint's constraints, more than its lists ever held.
    private static List<GameObject> Pile(PhysicsScene scene)
    {
        var arm = scene.Box("Arm", new Vector3(-0.6f, 0.1f, 0f), new Vector3(0.8f, 0.2f, 0.2f));
        var hand = scene.Box("Hand", new Vector3(0.4f, 0.1f, 0f), new Vector3(1.2f, 0.2f, 1.2f));
        var armBody = PhysicsScene.MakeBody(arm);
        var handBody = PhysicsScene.MakeBody(hand);
        scene.Physics.ConnectBallSocket(armBody, handBody, new Vector3(-0.2f, 0.1f, 0f), swingLimitDegrees: 70f, twistLimitDegrees: 30f);
        var pile = new List<GameObject> { arm, hand };
        for (int i = 0; i < 3; i++)
        {
            var crate = scene.Box("Crate" + i, new Vector3(0.1f + i * 0.35f, 0.2f + 0.15f + DropHeight, (i - 1) * 0.35f), new Vector3(0.3f, 0.3f, 0.3f));
            PhysicsScene.MakeBody(crate);
            pile.Add(crate);
        }
        return pile;
    }

    [Fact]
    public void BodiesPilingOntoAJointedBone_AllocateNothingInTheSteps()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // A first pile, gone before the measured ones, leaves the world's own pools as full as the next needs.
        var pile = Pile(scene);
        scene.RunSeconds(2f);
        // Each fresh pile grows its own bodies' lists; the quietest of a few keeps the runtime's one-off work out.
        long quietest = long.MaxValue;
        for (int run = 0; run < 3 && quietest > 0; run++)
        {
            foreach (var go in pile)
                scene.World.Destroy(go);
            scene.RunFrames(1);
            pile = Pile(scene);
            scene.RunFrames(1);
            quietest = Math.Min(quietest, SteadyAllocation.Measure(() => scene.RunSeconds(2f), tries: 1));
            Assert.InRange(pile[^1].GetComponent<Rigidbody>()!.Position.Y, 0.2f, 0.2f + 0.3f);
        }

        Assert.Equal(0, quietest);
    }
}
