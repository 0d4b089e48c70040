/*
 * Steps a windowless world by a fixed time step and prints its frame times, allocated bytes and
 * gen-0 collections. Build lays out the scene in code, and Run warms that world up and then
 * measures the same one, so the bodies have already been simulated for the warm-up frames when
 * timing starts. The counters are read right around the measured loop, with printing left until
 * after.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>Frame cost of a headless world with 1,000 objects and 100 rigid bodies, and its allocations.</summary>
internal static class HeadlessFrameBench
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1200;

    public static void Run()
    {
        using var world = Build();
        for (int i = 0; i < WarmupFrames; i++)
            world.Frame(HeadlessHost.FrameStep);

        // Made before the byte counter is read, so the array's own 1,200 doubles stay out of the
        // figure.
        var frameMs = new double[MeasuredFrames];
        // This counts allocations on all threads of the process, not just the one stepping the
        // world.
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Frame(HeadlessHost.FrameStep);
            frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Read before any output, because building the strings below allocates too.
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        int collections = GC.CollectionCount(0) - gcBefore;

        Console.WriteLine($"headless: {world.Objects.Objects.Count} objects, {world.Physics.BodyCount} bodies, {MeasuredFrames} frames after {WarmupFrames} warm-up");
        Console.WriteLine($"headless frame: {FrameStats.Of(frameMs)}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless allocated: {allocated / (double)MeasuredFrames:F1} bytes per frame ({allocated} bytes in all, {collections} gen-0 collections)"));
    }

    private static World Build()
    {
        var world = new World(new WorldOptions { Seed = 7 });
        var ground = world.CreateObject("Ground");
        ground.AddComponent<GroundCollider>();
        ground.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Plane;

        // 900 scenery objects in 100 groups, a fifth of the groups turning.
        for (int g = 0; g < 100; g++)
        {
            var group = world.CreateObject("Group" + g);
            // Integer division picks the row: group 37 stands at x = 7 * 12 = 84 and z = 3 * -12 =
            // -36.
            group.Transform.Position = new Vector3(g % 10 * 12f, 0, g / 10 * -12f);
            if (g % 5 == 0)
                group.AddComponent<Spinner>();
            // Eight props and their parent make nine objects a group, hence 900; prop 6 sits at
            // (2, 1, 0), in the upper of two rows of four.
            for (int c = 0; c < 8; c++)
            {
                var child = world.CreateObject("Prop", group.Transform);
                child.Transform.LocalPosition = new Vector3(c % 4, c / 4, 0);
                child.AddComponent<MeshRenderer>();
            }
        }

        // 100 dynamic bodies dropped onto the ground.
        for (int b = 0; b < 100; b++)
        {
            var body = world.CreateObject("Body" + b);
            // Ten layers of ten, 1.2 apart in height: body 37 starts at x = 14, y = 1 + 3 * 1.2 =
            // 4.6.
            body.Transform.Position = new Vector3(b % 10 * 2f, 1f + b / 10 * 1.2f, -40f);
            body.AddComponent<BoxCollider>();
            body.AddComponent<Rigidbody>();
            body.AddComponent<MeshRenderer>();
        }

        var aim = world.CreateObject("Aim");
        aim.Transform.Position = new Vector3(5, 3, 0);
        // The position has to be set first, as the direction is worked out from it; the target
        // lies in the plane z = -40 where the bodies start.
        aim.Transform.LookAt(new Vector3(5, 1, -40));
        aim.AddComponent<Aimer>();
        return world;
    }
}
