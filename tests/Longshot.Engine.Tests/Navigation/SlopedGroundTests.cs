using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Navigation;

/// <summary>A navigation grid over a height field: steep ground is a wall, and walkers keep to the ground's height.</summary>
public sealed class SlopedGroundTests
{
    /// <summary>
    /// 40 m square in 2 m cells rising gently toward +x (0.3 a metre, from x = 0), with a steep ridge 4 m high across it
    /// from x = 8 to 12 (2 a metre up and down), broken by a 8 m gap about z = 0 where the gentle rise goes on.
    /// </summary>
    private static HeightField Hill() => HeightField.FromHeights(-20f, -20f, 2f, 20, 20, (x, z) =>
        0.3f * Math.Clamp(x, 0f, 20f) + (MathF.Abs(z) <= 4f ? 0f : MathF.Max(0f, 4f - 2f * MathF.Abs(x - 10f))));

    private static NavigationGrid Grid(HeightField ground) =>
        NavigationGrid.Build(new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, 20f), 0.5f, 0.3f, [], ground);

    [Theory]
    [InlineData(-10f, 10f, true)]   // flat
    [InlineData(5f, 10f, true)]     // the gentle rise
    [InlineData(9f, 10f, false)]    // up the ridge
    [InlineData(11f, -12f, false)]  // down its far side
    [InlineData(10f, 0f, true)]     // the gap
    [InlineData(17f, 10f, true)]    // beyond the ridge
    public void Cells_AreWalkable_UnlessTheGroundIsTooSteep(float x, float z, bool walkable) =>
        Assert.Equal(walkable, Grid(Hill()).IsWalkable(new Vector3(x, 0f, z)));

    [Fact]
    public void Flat_Grid_HasNoSteepCells_AndGroundAtZero()
    {
        var grid = NavigationGrid.Build(new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, 20f), 0.5f, 0.3f, []);
        Assert.True(grid.IsWalkable(new Vector3(9f, 0f, 10f)));
        Assert.Equal(0f, grid.GroundHeight(new Vector3(12f, 5f, 10f)));
        Assert.Equal(Hill().SampleHeight(12f, 10f), Grid(Hill()).GroundHeight(new Vector3(12f, 0f, 10f)), 4);
    }

    [Fact]
    public void Agent_WalksUpTheHill_ThroughTheGap_StandingOnTheGroundAllTheWay()
    {
        using var world = new TestWorld();
        var ground = Hill();
        world.World.Navigation.Mesh = Grid(ground);
        var go = world.World.CreateObject("Agent");
        go.Transform.Position = new Vector3(-10f, 0f, 12f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        world.RunFrames(1);
        var top = new Vector3(17f, 0f, 12f);

        agent.SetDestination(top);
        float nearestGap = float.MaxValue;
        world.RunUntil(() =>
        {
            var p = go.Transform.Position;
            Assert.True(MathF.Abs(p.Y - ground.SampleHeight(p.X, p.Z)) < 1e-3f, $"at {p} the agent is off the ground ({ground.SampleHeight(p.X, p.Z)})");
            if (p.X > 8f && p.X < 12f)
                nearestGap = MathF.Min(nearestGap, MathF.Abs(p.Z));
            return !agent.hasPath && !agent.pathPending;
        }, 60 * 30, "arrival on the top");

        var end = go.Transform.Position;
        Assert.True(new Vector2(end.X - top.X, end.Z - top.Z).Length() < 1e-2f, $"stopped at {end}");
        Assert.Equal(0.3f * 17f, end.Y, 3);
        Assert.True(nearestGap < 4f, "it went through the gap, not over the ridge");
    }
}
