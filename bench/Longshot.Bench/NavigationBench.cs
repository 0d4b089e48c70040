using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>How long each authored layout's navigation mesh takes to build, and one long path search on it.</summary>
internal static class NavigationBench
{
    private const int Runs = 20;

    public static void Run()
    {
        var set = LevelLayoutLoader.LoadAll(LevelLayoutLoader.DefaultDirectory);
        var corners = new List<Vector3>();
        for (int i = 0; i < set.Count; i++)
        {
            if (set[i] is not LevelLayout layout)
                continue;
            // The first build of a process also pays for the code's first run; a level pays it once too.
            var cold = Stopwatch.StartNew();
            var grid = LevelNavigation.Build(layout);
            double first = cold.Elapsed.TotalMilliseconds;
            var builds = new double[Runs];
            for (int r = 0; r < Runs; r++)
            {
                var timer = Stopwatch.StartNew();
                grid = LevelNavigation.Build(layout);
                builds[r] = timer.Elapsed.TotalMilliseconds;
            }
            Array.Sort(builds);
            var timerPath = Stopwatch.StartNew();
            bool found = grid.TryFindPath(layout.PlayerPosition, layout.BriefingTarget, corners);
            double path = timerPath.Elapsed.TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"layout {i}: {grid.Width}x{grid.Depth} cells, first build {first:F1} ms, median {builds[Runs / 2]:F1} ms, worst {builds[^1]:F1} ms; player to target {(found ? corners.Count + " corners" : "no path")} in {path:F2} ms"));
        }
    }
}
