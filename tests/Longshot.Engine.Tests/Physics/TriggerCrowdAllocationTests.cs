using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Physics;

public class TriggerCrowdAllocationTests
{
    private static (PhysicsScene Scene, Collider Zone, List<Collider> Soldiers) Crowd(int soldiers)
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("FailZone", Vector3.Zero, new Vector3(30f, 4f, 60f), trigger: true).GetComponent<Collider>()!;
        var crowd = new List<Collider>();
        for (int i = 0; i < soldiers; i++)
            crowd.Add(scene.Box("Soldier" + i, new Vector3(0f, 0f, i * 2f - soldiers)).GetComponent<Collider>()!);
        scene.RunFrames(1);
        return (scene, zone, crowd);
    }

    // Steps in which one more soldier stands in the zone each time, as a crowd walks into it.
    private static void WalkIn(TriggerTracker triggers, Collider zone, List<Collider> soldiers)
    {
        for (int inside = 1; inside <= soldiers.Count; inside++)
        {
            triggers.BeginStep();
            for (int i = 0; i < inside; i++)
                triggers.Record(zone, soldiers[i]);
            triggers.EndStep();
            triggers.Dispatch();
        }
    }

    [Fact]
    public void ACrowdWalkingIntoAZone_OneByOne_GrowsNoOverlapSets()
    {
        const int soldiers = 24;
        // A first crowd runs every path once, so the measured one sees only its own steps.
        var (warm, warmZone, warmCrowd) = Crowd(soldiers);
        using (warm)
            WalkIn(warm.Physics.Triggers, warmZone, warmCrowd);
        var (scene, zone, crowd) = Crowd(soldiers);
        using var _ = scene;

        long allocated = SteadyAllocation.Measure(() => WalkIn(scene.Physics.Triggers, zone, crowd), tries: 1);

        Assert.Equal(soldiers, scene.Physics.Triggers.OverlapCount);
        Assert.Equal(0, allocated);
    }
}
