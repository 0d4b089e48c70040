/*
 * Puts soldiers on routes in a combat scene, either as spawner copies with a WaypointNavigator or
 * with a Patrol on a NavMeshAgent, and checks their speed, the order of their points and what
 * brings them to a halt. The helpers prepare a hidden model, waypoints and spawners. A spawner is
 * configured while inactive and makes its copy once it is active in the scene, so the tests run
 * two frames before reading Clone. The death tests shoot a moving soldier and compare its position
 * two seconds later.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Kit;

namespace Longshot.Game.Tests.Combat;

/// <summary>Spawners that copy a soldier onto its route, patrols on a navigation agent, and walking enemies dying.</summary>
public sealed class SpawnAndPatrolTests
{
    private static Waypoint Point(World world, Vector3 at, string name)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = at;
        var waypoint = go.AddComponent<Waypoint>();
        // With no width GetPosition gives the waypoint's own position, which lets the tests
        // compare destinations for exact equality.
        waypoint.width = 0f;
        return waypoint;
    }

    /// <summary>A soldier kept hidden for spawners to copy, with its navigator.</summary>
    private static GameObject Model(World world)
    {
        var holder = world.CreateObject("Models");
        // The inactive holder keeps the model out of play through the hierarchy, without switching
        // off the model's own active flag.
        holder.SetActive(false);
        var enemy = SoldierFactory.Create(world, holder.Transform, Vector3.Zero, 0f, name: "Model");
        enemy.GameObject.AddComponent<WaypointNavigator>();
        return enemy.GameObject;
    }

    private static SoldierSpawn Spawner(World world, Transform group, GameObject soldier, Vector3 at, Waypoint first, float speed)
    {
        var go = world.CreateObject("Spawn", group);
        // The spawner stays off until its fields are set, so it cannot start without a soldier or
        // a route. Turning it on at the end starts it only if its group is active too; otherwise
        // it waits for the group.
        go.SetActive(false);
        go.Transform.Position = at;
        var spawn = go.AddComponent<SoldierSpawn>();
        spawn.soldier = soldier;
        spawn.firstWaypoint = first;
        spawn.movementSpeed1 = speed;
        go.SetActive(true);
        return spawn;
    }

    [Fact]
    public void TwoSpawnersOfOneSoldier_BothSendTheirCopiesOnTheLastConfiguredRoute_EachAtItsOwnSpeed()
    {
        using var scene = new CombatScene();
        var world = scene.World;
        var model = Model(world);
        var first = Point(world, new Vector3(-20f, 0f, -40f), "First");
        var second = Point(world, new Vector3(20f, 0f, -40f), "Second");
        var group = world.CreateObject("Group");
        // With the group off, both spawners are fully configured before either one runs, and they
        // start together when it is turned on.
        group.SetActive(false);
        var a = Spawner(world, group.Transform, model, new Vector3(-5f, 0f, -30f), first, 1f);
        var b = Spawner(world, group.Transform, model, new Vector3(5f, 0f, -30f), second, 2.5f);

        group.SetActive(true);
        scene.RunFrames(2);

        var copyA = a.Clone!.GetComponent<WaypointNavigator>()!;
        var copyB = b.Clone!.GetComponent<WaypointNavigator>()!;
        // Both copies head for the waypoint configured last, even though spawner a was given the
        // first one. Speed is not shared in this way: the copies keep 1 and 2.5.
        Assert.Same(second, copyA.currentWaypoint);
        Assert.Same(second, copyB.currentWaypoint);
        Assert.Equal(1f, a.Clone.GetComponent<CharacterNavigationController>()!.movementSpeed);
        Assert.Equal(2.5f, b.Clone.GetComponent<CharacterNavigationController>()!.movementSpeed);
        Assert.Equal(second.Transform.Position, copyA.GetComponent<CharacterNavigationController>()!.destination);
        Assert.False(model.ActiveInHierarchy);
        // Two frames at 1 m/s cover about 0.03 m, so the 0.1 m allowed leaves room for the steps
        // already taken.
        Assert.True(Vector3.Distance(new Vector3(-5f, 0f, -30f), a.Clone.Transform.Position) < 0.1f, "the copy starts at its spawner");
    }

    [Fact]
    public void SetMovementSpeed_ChangesTheCopy_OnlyWhileTheSpawnerIsInTheScene()
    {
        using var scene = new CombatScene();
        var world = scene.World;
        var group = world.CreateObject("Group");
        var spawn = Spawner(world, group.Transform, Model(world), new Vector3(0f, 0f, -30f), Point(world, new Vector3(0f, 0f, -60f), "End"), 1f);
        scene.RunFrames(2);
        var walker = spawn.Clone!.GetComponent<CharacterNavigationController>()!;

        spawn.SetMovementSpeed(3f);
        Assert.Equal(3f, walker.movementSpeed);

        // Once the spawner is inactive the call has no effect, so the copy keeps its 3 and does
        // not drop to 0.5.
        spawn.GameObject.SetActive(false);
        spawn.SetMovementSpeed(0.5f);
        Assert.Equal(3f, walker.movementSpeed);
    }

    [Fact]
    public void SpawnedSoldierWhoseRouteStartsInCover_StandsIdle_SaidOnce()
    {
        using var scene = new CombatScene();
        var world = scene.World;
        // The obstacle is centred on the waypoint set below, so the route's only point cannot be
        // walked to. The mesh is in place before the spawner is turned on, because the copy sets
        // off from there.
        world.Navigation.Mesh = NavigationGrid.Build(new Vector3(-50f, 0f, -80f), new Vector3(50f, 0f, 10f), 0.5f, 0.35f,
            [new NavigationObstacle(new Vector3(0f, 0f, -50f), new Vector3(3f, 2f, 3f))]);
        var group = world.CreateObject("Group");
        var spawn = Spawner(world, group.Transform, Model(world), new Vector3(0f, 0f, -30f), Point(world, new Vector3(0f, 0f, -50f), "InCover"), 1.5f);
        scene.RunFrames(2);
        var copy = spawn.Clone!;
        var start = copy.Transform.Position;

        scene.RunSeconds(3f);

        Assert.Equal(start, copy.Transform.Position);
        Assert.Equal(Enemy.State.Idle, copy.GetComponent<Enemy>()!.currState);
        // Single fails on no warning as well as on several; the 3 s run gives about 180 frames in
        // which a repeated one would show.
        Assert.Single(scene.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("the soldier stands", StringComparison.Ordinal));
    }

    [Fact]
    public void ThreePointPatrol_VisitsEachPoint_ThenKeepsTargetingTheLast()
    {
        using var scene = new CombatScene();
        var world = scene.World;
        var enemy = SoldierFactory.Create(world, null, new Vector3(0f, 0f, -30f), 0f, name: "Patroller");
        var agent = enemy.GameObject.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        var points = new Transform[3];
        var at = new[] { new Vector3(8f, 0f, -30f), new Vector3(8f, 0f, -40f), new Vector3(0f, 0f, -40f) };
        for (int i = 0; i < 3; i++)
        {
            points[i] = world.CreateObject("Point" + i).Transform;
            points[i].Position = at[i];
        }
        var patrol = enemy.GameObject.AddComponent<Patrol>();
        patrol.points = points;
        var visited = new List<int>();

        // The route is 8 + 10 + 8 = 26 m, or 6.5 s at 4 m/s, so the limit of 20 s leaves ample
        // time for turning.
        scene.RunUntil(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // A point is added only when it differs from the last one added, so lingering near
                // it for many frames counts once. Going back would give a list such as 0, 1, 0,
                // which ends the wait but fails the comparison below.
                if (Vector3.Distance(enemy.Transform.Position, at[i]) < Patrol.ArrivalDistance && (visited.Count == 0 || visited[^1] != i))
                    visited.Add(i);
            }
            return visited.Count == 3;
        }, 60 * 20, "the three points");
        scene.RunSeconds(2f);

        Assert.Equal([0, 1, 2], visited);
        Assert.False(agent.autoBraking);
        // Two seconds after the last arrival the index still stands at 2, so the patrol has not
        // wrapped round to the first point.
        Assert.Equal(2, patrol.destPoint);
        Assert.Equal(at[2], agent.destination);
        Assert.True(Vector3.Distance(enemy.Transform.Position, at[2]) < Patrol.ArrivalDistance);
    }

    [Fact]
    public void WalkingSoldier_PlaysItsWalk_AndStopsWhereItIsShotDead()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        var enemy = scene.Soldier(0f, -30f);
        var walker = enemy.GetComponent<CharacterNavigationController>()!;
        walker.movementSpeed = 1.5f;
        // The target is 30 m off and the soldier covers about 1.5 m in the second before the shot,
        // so its later halt comes from dying and not from arriving.
        walker.SetDestination(new Vector3(30f, 0f, -30f));
        scene.RunSeconds(1f);
        Assert.Equal(Enemy.State.Walk, enemy.currState);
        Assert.True(enemy.Transform.Position.X > 0.5f);

        // Side on, the rifle arm covers the spine.
        scene.Shoot(enemy, "Head");
        scene.RunFrames(1);
        // The reference is taken one frame after the shot, so a last step made in that frame does
        // not fail the test.
        var fallen = enemy.Transform.Position;
        scene.RunSeconds(2f);

        Assert.False(walker.Enabled);
        Assert.Equal(fallen, enemy.Transform.Position);
    }

    [Fact]
    public void PatrollingSoldier_StopsItsAgent_WhenItDies()
    {
        using var scene = new CombatScene(totalEnemies: 3);
        var enemy = SoldierFactory.Create(scene.World, null, new Vector3(0f, 0f, -30f), 0f, name: "Patroller");
        // The soldier comes with its own walker; it is switched off so that the agent alone moves
        // the body.
        enemy.GetComponent<CharacterNavigationController>()!.Enabled = false;
        var agent = enemy.GameObject.AddComponent<NavMeshAgent>();
        var target = scene.World.CreateObject("Far").Transform;
        target.Position = new Vector3(40f, 0f, -30f);
        enemy.GameObject.AddComponent<Patrol>().points = [target];
        scene.RunSeconds(1f);
        // The agent must be on its way here, or standing still after the shot would prove nothing.
        Assert.True(agent.hasPath);

        scene.Shoot(enemy, "Head");
        scene.RunFrames(1);
        var fallen = enemy.Transform.Position;
        scene.RunSeconds(2f);

        Assert.False(agent.Enabled);
        Assert.Equal(fallen, enemy.Transform.Position);
    }
}
