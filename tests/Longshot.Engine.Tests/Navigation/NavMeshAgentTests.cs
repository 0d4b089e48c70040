/*
 * Checks NavMeshAgent walking on a NavigationGrid inside a TestWorld. Scene builds the ground,
 * with or without a wall across the way, puts the agent at x = -5 and runs one frame; a test then
 * sets a destination and steps frames. The path is searched for on the frame after SetDestination,
 * so its result can be read only once a frame has run.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose it, which the tests do through a using
    /// variable.
    /// </summary>
    private static (TestWorld World, NavMeshAgent Agent) Scene(bool withWall = true)
    {
        var world = new TestWorld();
        var obstacles = withWall ? new[] { new NavigationObstacle(Vector3.Zero, new Vector3(1f, 3f, 20f)) } : [];
        world.World.Navigation.Mesh = NavigationGrid.Build(new Vector3(-30f, 0f, -30f), new Vector3(30f, 0f, 30f), 0.5f, 0.3f, obstacles);
        var go = world.World.CreateObject("Agent");
        go.Transform.Position = new Vector3(-5f, 0f, 0f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        agent.acceleration = 8f;
        world.RunFrames(1);
        return (world, agent);
    }

    [Fact]
    public void Agent_FindsItsPathOnTheNextFrame_AndWalksAroundTheWall_ToRest()
    {
        var (world, agent) = Scene();
        using var _ = world;
        var target = new Vector3(5f, 0f, 0f);

        agent.SetDestination(target);
        Assert.True(agent.pathPending);
        world.RunFrames(1);
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        // The straight line is 10 m. Round an end of the wall, near z = 10.5, it is two legs of
        // about 11.2 m and 2 m across, some 24.5 m.
        Assert.InRange(agent.remainingDistance, 24f, 26f);

        float widestZ = 0f;
        world.RunUntil(() =>
        {
            widestZ = MathF.Max(widestZ, MathF.Abs(agent.Transform.Position.Z));
            // The wall reaches 0.5 m to each side of x = 0 and 10 m along z. The box tested is
            // slightly larger, but lies within the wall as grown by 0.3 m.
            Assert.False(MathF.Abs(agent.Transform.Position.X) < 0.6f && MathF.Abs(agent.Transform.Position.Z) < 10.3f, "walked through the wall");
            // The agent drops its path on arriving, so this ends the run; 60 * 15 frames is the
            // limit for a walk of a little over 6 s.
            return !agent.hasPath;
        }, 60 * 15, "arrival");

        Assert.True(Vector3.Distance(target, agent.Transform.Position) < 1e-3f);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.True(widestZ > 10f, "it went round the end of the wall");
        world.RunFrames(1);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Braking_SlowsTheLastMetres_OnlyWhenOn(bool braking)
    {
        var (world, agent) = Scene(withWall: false);
        using var _ = world;
        agent.autoBraking = braking;
        agent.SetDestination(new Vector3(15f, 0f, 0f));
        float lastSpeed = 0f;
        float topSpeed = 0f;
        world.RunUntil(() =>
        {
            // Speed is sampled only while there is a path, so lastSpeed ends as the speed just
            // before arrival.
            if (agent.hasPath)
            {
                lastSpeed = agent.velocity.Length();
                topSpeed = MathF.Max(topSpeed, lastSpeed);
            }
            return !agent.hasPath;
        }, 60 * 10, "arrival");

        // At 8 m/s² the agent reaches 4 m/s after 0.5 s and 1 m, so the 20 m walk leaves ample
        // room for full speed with braking on or off.
        Assert.Equal(4f, topSpeed, 2);
        if (braking)
            Assert.True(lastSpeed < 1.5f, $"arrived at {lastSpeed} m/s");
        else
            Assert.Equal(4f, lastSpeed, 2);
    }

    [Fact]
    public void UnreachableDestination_LeavesTheAgentStanding_SaidOnce()
    {
        var (world, agent) = Scene();
        using var _ = world;
        var start = agent.Transform.Position;

        // Both destinations lie inside the wall. The second failure must leave the state the same
        // but add no second warning.
        agent.SetDestination(new Vector3(0f, 0f, 2f));
        world.RunFrames(30);
        agent.SetDestination(new Vector3(0f, 0f, -2f));
        world.RunFrames(30);

        Assert.True(agent.pathFailed);
        Assert.False(agent.hasPath);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
        Assert.Equal(start, agent.Transform.Position);
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no path", StringComparison.Ordinal));
    }

    [Fact]
    public void Agent_WalksOnGameTime()
    {
        var (world, agent) = Scene(withWall: false);
        using var _ = world;
        agent.autoBraking = false;
        // Near-instant acceleration without braking keeps the speed at 4 m/s, so distance is
        // simply speed times game time.
        agent.acceleration = 1000f;
        agent.SetDestination(new Vector3(25f, 0f, 0f));
        // Two frames let the path be found and the walk begin before time is stopped.
        world.RunFrames(2);
        var before = agent.Transform.Position;
        world.Clock.TimeScale = 0f;
        world.RunFrames(30);
        Assert.Equal(before, agent.Transform.Position);

        world.Clock.TimeScale = 0.5f;
        world.RunFrames(60);
        // 60 frames at half speed are 0.5 s of game time, and 0.5 s at 4 m/s is 2 m.
        Assert.Equal(2f, agent.Transform.Position.X - before.X, 1);
    }
}
