using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game.Scenes;

/// <summary>
/// A layout's enemy group, inactive until the level starts: standing soldiers, kit fighters, soldiers put in by
/// spawners to walk the layout's routes, patrols on the navigation mesh, and the mesh itself.
/// </summary>
public static class LevelEnemies
{
    /// <summary>A patrol's agent gathers speed over a second or so.</summary>
    private const float PatrolAcceleration = 3f;

    private static readonly AudioClip HeadShotClip = GameSounds.Click();

    /// <summary>Fighters hold fire through the briefing, and on a first play through the tutorial that follows Start and covers the view.</summary>
    private static readonly Func<bool> HoldFire = () => GameplayControl.instance is { InBriefing: true } or { isTutorial: true };

    public static GameObject Build(World world, LevelLayout layout, int index)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);
        var group = world.CreateObject("Enemies" + index);
        group.SetActive(false);
        group.AddComponent<LevelNavigation>().layout = layout;
        var firstWaypoints = Routes(world, layout, group.Transform);
        var look = SettingLooks.For(layout.Scenery.Setting);
        for (int e = 0; e < layout.Enemies.Count; e++)
        {
            var authored = layout.Enemies[e];
            // Each stands on the ground under its authored place.
            var soldier = authored with { Position = LevelTerrain.OnGround(layout, authored.Position) };
            string name = "Soldier" + e;
            if (soldier.KitFighter)
            {
                var fighter = KitFighterFactory.Create(world, ProgressKeys.Kit, group.Transform, soldier.Position, soldier.Heading, name: "Fighter" + e, look: look.Fighters);
                fighter.GetComponent<NPCAttack>()!.holdFire = HoldFire;
            }
            else if (soldier.Walks)
                Spawner(world, group.Transform, soldier, firstWaypoints[soldier.Route], name, look.Soldiers);
            else if (soldier.Patrols)
                PatrolSoldier(world, layout, group.Transform, soldier, name, look.Soldiers);
            else
                SoldierFactory.Create(world, group.Transform, soldier.Position, soldier.Heading, headShotClip: HeadShotClip, name: name, look: look.Soldiers);
        }
        return group;
    }

    /// <summary>The routes' waypoints, each facing along its route so its width lies across it; the first of each route.</summary>
    private static Waypoint[] Routes(World world, LevelLayout layout, Transform group)
    {
        var firsts = new Waypoint[layout.Routes.Count];
        for (int r = 0; r < layout.Routes.Count; r++)
        {
            var route = layout.Routes[r];
            var root = world.CreateObject("Route" + r, group);
            Waypoint? previous = null;
            for (int w = 0; w < route.Waypoints.Count; w++)
            {
                var point = route.Waypoints[w];
                var go = world.CreateObject("Waypoint" + w, root.Transform);
                go.Transform.Position = LevelTerrain.OnGround(layout, point.Position);
                go.Transform.Rotation = Along(route, w);
                var waypoint = go.AddComponent<Waypoint>();
                waypoint.width = point.Width;
                waypoint.previousWaypoint = previous;
                if (previous != null)
                    previous.nextWaypoint = waypoint;
                else
                    go.AddComponent<SetFirstWaypoint>();
                previous = waypoint;
                firsts[r] ??= waypoint;
            }
            if (route.Loop && previous != null && previous != firsts[r])
            {
                previous.nextWaypoint = firsts[r];
                firsts[r].previousWaypoint = previous;
            }
        }
        return firsts;
    }

    private static Quaternion Along(LayoutRoute route, int w)
    {
        var points = route.Waypoints;
        var from = points[Math.Max(0, w - 1)].Position;
        var to = points[Math.Min(points.Count - 1, w + 1)].Position;
        var along = to - from;
        along.Y = 0f;
        return along.LengthSquared() > 1e-6f ? MathUtil.LookRotation(along, Axes.Up) : Quaternion.Identity;
    }

    /// <summary>A spawner with its own hidden soldier to copy, so each walker keeps its own route.</summary>
    private static void Spawner(World world, Transform group, LayoutSoldier soldier, Waypoint firstWaypoint, string name, UniformLook look)
    {
        var spawner = world.CreateObject("SoldierSpawn" + name[7..], group);
        spawner.Transform.Position = soldier.Position;
        spawner.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, soldier.Heading, 0f));
        var model = world.CreateObject("SoldierModel", spawner.Transform);
        model.SetActive(false);
        var enemy = SoldierFactory.Create(world, model.Transform, soldier.Position, soldier.Heading, headShotClip: HeadShotClip, name: name, look: look);
        enemy.GameObject.AddComponent<WaypointNavigator>();
        var spawn = spawner.AddComponent<SoldierSpawn>();
        spawn.soldier = enemy.GameObject;
        spawn.firstWaypoint = firstWaypoint;
        spawn.movementSpeed1 = soldier.Speed;
    }

    private static void PatrolSoldier(World world, LevelLayout layout, Transform group, LayoutSoldier soldier, string name, UniformLook look)
    {
        var enemy = SoldierFactory.Create(world, group, soldier.Position, soldier.Heading, headShotClip: HeadShotClip, name: name, look: look);
        var root = enemy.GameObject;
        // The agent moves this soldier; the walker only tells the enemy to play its walk.
        var walker = root.GetComponent<CharacterNavigationController>()!;
        walker.movementSpeed = soldier.Speed;
        walker.Enabled = false;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = soldier.Speed;
        agent.acceleration = PatrolAcceleration;
        var points = new Transform[soldier.Patrol!.Count];
        for (int p = 0; p < points.Length; p++)
        {
            var point = world.CreateObject(name + "PatrolPoint" + p, group);
            point.Transform.Position = LevelTerrain.OnGround(layout, soldier.Patrol[p]);
            points[p] = point.Transform;
        }
        root.AddComponent<Patrol>().points = points;
    }
}
