using System.Diagnostics;
using System.Globalization;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>
/// What a level's terrain costs while it loads, per layout of both modes: the height field, its collider joining the
/// physics, and the navigation mesh over it against the same mesh without it.
/// </summary>
internal static class TerrainBench
{
    private const int Runs = 15;

    public static void Run()
    {
        var total = Stopwatch.StartNew();
        for (int mode = 0; mode < 2; mode++)
        {
            var set = LevelLayoutLoader.LoadAll(LevelLayoutLoader.DefaultDirectory, mode);
            for (int i = 0; i < set.Count; i++)
            {
                if (set[i] is not LevelLayout layout)
                    continue;
                var field = LevelTerrain.Build(layout);
                if (field == null)
                    continue;
                double build = Median(() => LevelTerrain.Build(layout));
                double collider = Timed(world =>
                {
                    // Built inactive and then shown, as a level's scenery is.
                    var ground = world.CreateObject("Ground");
                    ground.SetActive(false);
                    var terrain = ground.AddComponent<TerrainCollider>();
                    var (min, max) = LevelNavigation.Area(layout);
                    terrain.ContactArea = (new System.Numerics.Vector2(min.X, min.Z), new System.Numerics.Vector2(max.X, max.Z));
                    terrain.FloorHeight = 0f;
                    terrain.Field = field;
                    ground.SetActive(true);
                });
                double bare = Timed(world => world.CreateObject("Ground").AddComponent<GroundCollider>());
                double navigation = Median(() => LevelNavigation.Build(layout));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{(mode == 0 ? "classic" : "time")} layout {i} ({layout.Scenery.Setting}): field {build:F2} ms, collider {collider - bare:F2} ms over a flat one, navigation {navigation:F1} ms"));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"terrain bench: {total.Elapsed.TotalSeconds:F1} s in all"));
    }

    /// <summary>The median time of <paramref name="build"/> in a fresh world, the world's making and disposal left out.</summary>
    private static double Timed(Action<World> build)
    {
        var times = new double[Runs];
        for (int r = -1; r < Runs; r++)
        {
            using var world = new World(new WorldOptions { Seed = 1 });
            var timer = Stopwatch.StartNew();
            build(world);
            if (r >= 0)
                times[r] = timer.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Runs / 2];
    }

    private static double Median(Action run)
    {
        run();
        var times = new double[Runs];
        for (int r = 0; r < Runs; r++)
        {
            var timer = Stopwatch.StartNew();
            run();
            times[r] = timer.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Runs / 2];
    }
}
