using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Builds the navigation mesh of its layout's ground when the level's enemies come into play: cover, walls and
/// trunks are obstacles, grown by a soldier's half-width, and so is ground too steep to walk. The mesh covers
/// everything the layout places, with room around it, inside the level's bounds.
/// </summary>
public sealed class LevelNavigation : Component
{
    public const float CellSize = 0.5f;
    public const float AgentRadius = 0.35f;
    private const float Margin = 30f;
    private const float TrunkWidth = 0.5f;

    /// <summary>Boxes whose underside is higher than this leave room to walk under them.</summary>
    private const float Headroom = 1.9f;

    public LevelLayout layout = null!;
    private NavigationGrid? _grid;

    protected override void Awake()
    {
        var timer = Stopwatch.StartNew();
        _grid = Build(layout);
        World.Navigation.Mesh = _grid;
        World.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Navigation: layout {layout.Index} ground of {_grid.Width}x{_grid.Depth} cells built in {timer.Elapsed.TotalMilliseconds:0.0} ms"));
    }

    protected override void OnDestroy()
    {
        if (World.Navigation.Mesh == _grid)
            World.Navigation.Mesh = null;
    }

    public static NavigationGrid Build(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var (min, max) = Area(layout);
        var obstacles = new List<NavigationObstacle>();
        var scenery = layout.Scenery;
        foreach (var cover in scenery.Cover)
        {
            if (cover.Position.Y - cover.Size.Y / 2f < Headroom)
                obstacles.Add(new NavigationObstacle(cover.Position, cover.Size));
        }
        // A building stands on its position, its walls rising from there.
        foreach (var building in scenery.Buildings)
        {
            if (building.Position.Y < Headroom)
                obstacles.Add(new NavigationObstacle(building.Position, building.Size));
        }
        foreach (var tree in scenery.Trees)
            obstacles.Add(new NavigationObstacle(tree.Position, new Vector3(TrunkWidth, tree.Height, TrunkWidth)));
        return NavigationGrid.Build(min, max, CellSize, AgentRadius, obstacles, LevelTerrain.For(layout));
    }

    /// <summary>The ground the layout's soldiers can reach: all it places, with room round it, inside the level's bounds.</summary>
    public static (Vector3 Min, Vector3 Max) Area(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Include(Vector3 p)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Include(layout.PlayerPosition);
        Include(layout.BriefingTarget);
        foreach (var soldier in layout.Enemies)
        {
            Include(soldier.Position);
            if (soldier.Patrol != null)
            {
                foreach (var point in soldier.Patrol)
                    Include(point);
            }
        }
        foreach (var route in layout.Routes)
        {
            foreach (var waypoint in route.Waypoints)
                Include(waypoint.Position);
        }
        foreach (var zone in layout.FailZones)
            Include(zone.Position);
        var bound = new Vector3(LayoutLimits.HalfWidth, 0f, LayoutLimits.HalfWidth);
        return (Vector3.Max(min - new Vector3(Margin), -bound), Vector3.Min(max + new Vector3(Margin), bound));
    }
}
