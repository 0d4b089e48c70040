/*
 * Exercises CharacterNavigationController, first on its own and then led by a WaypointNavigator.
 * The tests place a walker, give it a destination or a current waypoint, run frames and read back
 * its position, speed and reachedDestination. With a navigator, each arrival moves currentWaypoint
 * on to the next waypoint, and null marks the end of the route. Where a test needs cover or a
 * hill, it sets the navigation mesh before it creates the walker.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Game.Tests.Combat;

/// <summary>The soldier's walker, its waypoints and its navigator, on open ground.</summary>
public sealed class WalkerTests
{
    /// <summary>
    /// At yaw 0 the walker faces minus Z, so a destination with a smaller Z lies ahead of it and
    /// one with a larger Z lies behind.
    /// </summary>
    private static CharacterNavigationController Walker(CombatScene scene, Vector3 at, float speed = 2f, float yaw = 0f)
    {
        var go = scene.World.CreateObject("Walker");
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        var walker = go.AddComponent<CharacterNavigationController>();
        walker.movementSpeed = speed;
        return walker;
    }

    private static Waypoint Point(CombatScene scene, Vector3 at, float width = 0f, string name = "Waypoint")
    {
        var go = scene.World.CreateObject(name);
        go.Transform.Position = at;
        var waypoint = go.AddComponent<Waypoint>();
        waypoint.width = width;
        return waypoint;
    }

    /// <summary>
    /// The limit is strict: 0.99 m counts as arrived and 1.0 m does not. In the third row the
    /// target is 5 m up but only 0.5 m away on the ground, so height plays no part.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0f, true)]
    [InlineData(1.0f, 0f, false)]
    [InlineData(0.5f, 5f, true)]
    public void Arrival_IsWithinTheStopDistance_OnTheGroundPlane(float away, float above, bool arrived)
    {
        using var scene = new CombatScene();
        var walker = Walker(scene, new Vector3(20f, 0f, -30f));
        walker.SetDestination(new Vector3(20f + away, above, -30f));
        var before = walker.Transform.Position;

        scene.RunFrames(1);

        Assert.Equal(arrived, walker.reachedDestination);
        // A walker that has arrived must not take even one step, and one that has not must have
        // moved within the frame.
        Assert.Equal(arrived, walker.Transform.Position == before);
    }

    [Fact]
    public void DestinationBehind_TurnsFirst_AndWalksAnArc_OnGameTime()
    {
        using var scene = new CombatScene();
        var walker = Walker(scene, new Vector3(20f, 0f, -30f));
        walker.rotationSpeed = 90f;
        walker.SetDestination(new Vector3(20f, 0f, -10f));
        var start = walker.Transform.Position;

        scene.RunFrames(1);
        // A sixtieth of a second: 1.5 degrees of the half turn, then one step along the new heading.
        float turned = Vector3.Dot(walker.Transform.Forward, Axes.Forward);
        // The heading is 1.5 degrees off its start, so the dot product is about 0.9997. The test
        // leaves open which way it turns, as both ways are equally long for a target straight
        // behind.
        Assert.Equal(MathF.Cos(1.5f * MathUtil.Deg2Rad), turned, 4);
        Assert.Equal(2f / 60f, Vector3.Distance(start, walker.Transform.Position), 4);

        scene.World.Clock.TimeScale = 0f;
        var paused = walker.Transform.Position;
        scene.RunFrames(20);
        Assert.Equal(paused, walker.Transform.Position);

        scene.World.Clock.TimeScale = 1f;
        float widest = 0f;
        scene.RunUntil(() =>
        {
            widest = MathF.Max(widest, MathF.Abs(walker.Transform.Position.X - 20f));
            return walker.reachedDestination;
        }, 60 * 30, "arrival");
        // Turning while it walks, it swings out sideways: 2 m/s at 90 degrees a second is a circle 2.5 m across.
        Assert.InRange(widest, 1f, 3f);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(0f)]
    public void Waypoint_GivesPointsAcrossItsWidth_AlongItsRightAxis(float width)
    {
        using var scene = new CombatScene();
        var waypoint = Point(scene, new Vector3(5f, 0f, -40f), width);
        // After this turn the waypoint's right axis is no longer world X, so points spread along X
        // would fail the check in the loop.
        waypoint.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));
        var right = waypoint.Transform.Right;
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            // The offset is split into its part along the right axis, which is collected, and the
            // remainder, which has to be close to nothing.
            var offset = waypoint.GetPosition() - waypoint.Transform.Position;
            float along = Vector3.Dot(offset, right);
            Assert.True((offset - right * along).Length() < 1e-4f, "off the waypoint's right axis");
            low = MathF.Min(low, along);
            high = MathF.Max(high, along);
        }
        // With a width of 4 the points must stay within -2 to 2, and 200 calls must come within
        // 0.4 m of both ends: low in -2 to -1.6 and high in 1.6 to 2. With a width of 0 both
        // ranges shrink to zero, give or take the tolerance.
        Assert.InRange(low, -width / 2f - 1e-4f, -width / 2f + width * 0.1f + 1e-4f);
        Assert.InRange(high, width / 2f - width * 0.1f - 1e-4f, width / 2f + 1e-4f);
    }

    [Fact]
    public void LoopingRoute_WalksRoundAndRound_WithoutAnError()
    {
        using var scene = new CombatScene();
        var a = Point(scene, new Vector3(10f, 0f, -30f), name: "A");
        var b = Point(scene, new Vector3(10f, 0f, -40f), name: "B");
        a.nextWaypoint = b;
        b.nextWaypoint = a;
        var walker = Walker(scene, new Vector3(10f, 0f, -25f), speed: 4f);
        var navigator = walker.GameObject.AddComponent<WaypointNavigator>();
        navigator.currentWaypoint = a;
        int turns = 0;
        var last = navigator.currentWaypoint;

        // In 30 s at 4 m/s the walker can cover 120 m, and the two points are 10 m apart, so
        // asking for ten changes leaves slack for the wide turns at each end.
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            scene.RunFrames(1);
            if (navigator.currentWaypoint != last)
            {
                turns++;
                last = navigator.currentWaypoint;
            }
        }

        Assert.True(turns >= 10, $"only {turns} waypoints reached in 30 s");
        Assert.NotNull(navigator.currentWaypoint);
    }

    [Fact]
    public void RouteWhoseNextWaypointIsDestroyed_EndsThere()
    {
        using var scene = new CombatScene();
        var a = Point(scene, new Vector3(10f, 0f, -30f), name: "A");
        var b = Point(scene, new Vector3(10f, 0f, -60f), name: "B");
        a.nextWaypoint = b;
        var walker = Walker(scene, new Vector3(10f, 0f, -25f), speed: 4f);
        var navigator = walker.GameObject.AddComponent<WaypointNavigator>();
        navigator.currentWaypoint = a;
        // The waypoint is destroyed after it was linked, so the first one still refers to a dead
        // object, and the navigator has to treat that as the end of the route.
        scene.World.Destroy(b.GameObject);

        scene.RunSeconds(6f);

        Assert.Null(navigator.currentWaypoint);
        Assert.True(walker.reachedDestination);
        // Arrival counts from within 1 m, so the walker stops short of the point and not exactly
        // on it.
        Assert.True(Vector3.Distance(walker.Transform.Position, a.Transform.Position) < 1f);
    }

    [Fact]
    public void RoutePointInsideAnObstacle_LeavesTheSoldierStanding_SaidOnce()
    {
        using var scene = new CombatScene();
        scene.World.Navigation.Mesh = NavigationGrid.Build(new Vector3(-50f, 0f, -80f), new Vector3(50f, 0f, 10f), 0.5f, 0.35f,
            [new NavigationObstacle(new Vector3(10f, 0f, -40f), new Vector3(4f, 3f, 4f))]);
        var inside = Point(scene, new Vector3(10f, 0f, -40f), name: "InCover");
        var walker = Walker(scene, new Vector3(10f, 0f, -25f));
        var navigator = walker.GameObject.AddComponent<WaypointNavigator>();
        navigator.currentWaypoint = inside;
        var start = walker.Transform.Position;
        var rotation = walker.Transform.Rotation;

        scene.RunSeconds(3f);
        // This sends it to the same unreachable point a second time; neither movement nor another
        // warning may follow.
        walker.SetDestination(inside.Transform.Position);
        scene.RunSeconds(1f);

        Assert.True(walker.stranded);
        // Being stranded sets the walker's speed, 2 from the helper, to 0. The exact position and
        // rotation below show that it does not creep or turn on the spot either.
        Assert.Equal(0f, walker.movementSpeed);
        Assert.Equal(start, walker.Transform.Position);
        Assert.Equal(rotation, walker.Transform.Rotation);
        Assert.Single(scene.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("the soldier stands", StringComparison.Ordinal));
    }

    [Fact]
    public void OverTheNavigationMesh_TheWalkerGoesRoundCover()
    {
        using var scene = new CombatScene();
        // The wall spans X 4 to 16 and Z -40.5 to -39.5, and the straight line from start to
        // destination crosses its middle, so the walker has to leave that line.
        var wall = new NavigationObstacle(new Vector3(10f, 0f, -40f), new Vector3(12f, 3f, 1f));
        scene.World.Navigation.Mesh = NavigationGrid.Build(new Vector3(-50f, 0f, -80f), new Vector3(50f, 0f, 10f), 0.5f, 0.35f, [wall]);
        var walker = Walker(scene, new Vector3(10f, 0f, -30f), speed: 3f);
        walker.SetDestination(new Vector3(10f, 0f, -50f));

        scene.RunUntil(() =>
        {
            var p = walker.Transform.Position;
            // This is checked on each frame, because the final position would not reveal a walk
            // through the wall. At 3 m/s a step is 0.05 m, far less than the wall's 1 m depth, so
            // no crossing can slip between two frames.
            Assert.False(MathF.Abs(p.X - 10f) < 6f && MathF.Abs(p.Z + 40f) < 0.5f, $"walked through the wall at {p}");
            return walker.reachedDestination;
        }, 60 * 30, "arrival");
    }

    /// <summary>Over a hill the walker keeps its feet on the ground, up one side and down the other.</summary>
    [Fact]
    public void Walker_OverAHill_StandsOnTheGroundAllTheWay()
    {
        using var scene = new CombatScene();
        // A mound 3 m high about (20, -30), falling off at 0.3 a metre.
        var hill = HeightField.FromHeights(-20f, -70f, 4f, 20, 20, (x, z) => MathF.Max(0f, 3f - 0.3f * Vector2.Distance(new Vector2(x, z), new Vector2(20f, -30f))));
        // The grid is given the same height field that the check below samples, so the walker is
        // held to the ground it was routed over.
        scene.World.Navigation.Mesh = NavigationGrid.Build(new Vector3(-20f, 0f, -70f), new Vector3(60f, 0f, 10f), 0.5f, 0.3f, [], hill);
        var walker = Walker(scene, new Vector3(20f, 0f, -50f), speed: 3f);
        walker.SetDestination(new Vector3(20f, 0f, -10f));

        float highest = 0f;
        scene.RunUntil(() =>
        {
            var p = walker.Transform.Position;
            // The height is compared with the sampled field and not with the formula above, since
            // the field may differ from the formula between its points.
            Assert.True(MathF.Abs(p.Y - hill.SampleHeight(p.X, p.Z)) < 1e-3f, $"at {p} the soldier is off the ground");
            highest = MathF.Max(highest, p.Y);
            return walker.reachedDestination;
        }, 60 * 30, "arrival");
        // The mound's foot is 3 / 0.3 = 10 m from its top, so the route climbs from Z -40, peaks
        // at -30 and is down again by -20. A detour round the side would stay below 2.5 m, and at
        // the destination the height has to be back at 0.
        Assert.True(highest > 2.5f, "it walked over the top");
        Assert.Equal(0f, walker.Transform.Position.Y, 3);
    }
}
