/*
 * Checks the two questions a NavigationGrid answers: whether a point is walkable, and which
 * corners lead from one point to another. TryFindPath fills the caller's list with the turns and
 * then the destination, leaving out the start, so the helpers AssertWalkable and Length take the
 * start separately. A failed search returns false and leaves the list empty. All grids here cover
 * the same 40 m square and differ only in their obstacles.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Navigation;

public sealed class NavigationGridTests
{
    private static readonly Vector3 Min = new(-20f, 0f, -20f);
    private static readonly Vector3 Max = new(20f, 0f, 20f);

    private static NavigationGrid Grid(params NavigationObstacle[] obstacles) => NavigationGrid.Build(Min, Max, 0.5f, 0.3f, obstacles);

    /// <summary>A wall across x = 0 from z = -10 to 10.</summary>
    private static readonly NavigationObstacle Wall = new(Vector3.Zero, new Vector3(1f, 3f, 20f));

    /// <summary>Every leg of the path, sampled finely, lies on walkable ground.</summary>
    private static void AssertWalkable(NavigationGrid grid, Vector3 from, List<Vector3> corners)
    {
        var at = from;
        foreach (var corner in corners)
        {
            // Takes 51 samples, both ends included. On a leg of 12 m that is one every 0.24 m,
            // closer than the 0.5 m cells, so a blocked cell is hard to step over.
            for (int i = 0; i <= 50; i++)
            {
                var p = Vector3.Lerp(at, corner, i / 50f);
                Assert.True(grid.IsWalkable(p), $"the path crosses the obstacle at {p}");
            }
            at = corner;
        }
    }

    private static float Length(Vector3 from, List<Vector3> corners)
    {
        float total = 0f;
        foreach (var corner in corners)
        {
            // The parameter doubles as the previous point; Vector3 is a struct, so the caller's
            // value is not changed.
            total += Vector3.Distance(from, corner);
            from = corner;
        }
        return total;
    }

    [Fact]
    public void OpenGround_GoesStraight()
    {
        var grid = Grid();
        var corners = new List<Vector3>();
        Assert.True(grid.TryFindPath(new Vector3(-5f, 0f, -5f), new Vector3(7f, 0f, 3f), corners));
        // One corner, the destination itself: the cells passed on open ground must not appear.
        Assert.Equal([new Vector3(7f, 0f, 3f)], corners);
    }

    [Fact]
    public void Path_GoesAroundAWall_ByAShortStraightenedWay()
    {
        var grid = Grid(Wall);
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);
        var corners = new List<Vector3>();

        Assert.True(grid.TryFindPath(from, to, corners));

        Assert.Equal(to, corners[^1]);
        AssertWalkable(grid, from, corners);
        // Around one end of the wall (grown by the agent's radius): two turns, about 25 m, where a search that
        // wandered or left the grid's zigzag would be longer.
        Assert.InRange(corners.Count, 2, 3);
        Assert.InRange(Length(from, corners), 24f, 26f);
    }

    [Fact]
    public void ClosedRoom_HasNoPathIn_AndNoneOut()
    {
        // The four walls overlap at the corners, each running 4.5 m to either side of its middle
        // while the walls stand 4 m out, so no diagonal step can slip between them.
        var grid = Grid(
            new NavigationObstacle(new Vector3(0f, 0f, -4f), new Vector3(9f, 3f, 1f)),
            new NavigationObstacle(new Vector3(0f, 0f, 4f), new Vector3(9f, 3f, 1f)),
            new NavigationObstacle(new Vector3(-4f, 0f, 0f), new Vector3(1f, 3f, 9f)),
            new NavigationObstacle(new Vector3(4f, 0f, 0f), new Vector3(1f, 3f, 9f)));
        // Starts with a leftover point, so the empty list below shows that a failed search clears
        // it.
        var corners = new List<Vector3> { Vector3.One };
        var inside = Vector3.Zero;
        var outside = new Vector3(10f, 0f, 10f);

        Assert.True(grid.IsWalkable(inside));
        Assert.False(grid.TryFindPath(outside, inside, corners));
        Assert.Empty(corners);
        Assert.False(grid.TryFindPath(inside, outside, corners));
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.9f, 0f, false)]
    [InlineData(1.1f, 0f, true)]
    [InlineData(0f, 10.4f, false)]
    [InlineData(0f, 10.6f, true)]
    [InlineData(30f, 0f, false)]
    public void Walkable_IsTheGroundOutsideTheGrownObstacles_WithinTheGrid(float x, float z, bool walkable)
    {
        // The results fit 0.5 m cells judged by their centre. The wall's half width of 0.5 grows
        // by 0.3 to 0.8; x = 0.9 lies in the cell centred on 0.75, which is blocked, and 1.1 in
        // the one centred on 1.25, which is free. A height of 7 changes nothing, as only x and z
        // count, and x = 30 is off the grid.
        Assert.Equal(walkable, Grid(Wall).IsWalkable(new Vector3(x, 7f, z)));
    }

    [Fact]
    public void DestinationInsideAnObstacle_HasNoPath()
    {
        var corners = new List<Vector3>();
        Assert.False(Grid(Wall).TryFindPath(new Vector3(-5f, 0f, 0f), new Vector3(0f, 0f, 3f), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void StartBrushingAnObstacle_StillFindsItsWayOut()
    {
        var grid = Grid(Wall);
        var corners = new List<Vector3>();
        // x = -0.75 is outside the wall itself but within its grown edge at 0.8. Such a start is
        // allowed, where a destination inside an obstacle is refused.
        Assert.True(grid.TryFindPath(new Vector3(-0.75f, 0f, 0f), new Vector3(-6f, 0f, 0f), corners));
        Assert.Equal(new Vector3(-6f, 0f, 0f), corners[^1]);
    }

    [Fact]
    public void RepeatedSearches_GiveTheSamePath()
    {
        var grid = Grid(Wall);
        var first = new List<Vector3>();
        var again = new List<Vector3>();
        grid.TryFindPath(new Vector3(-5f, 0f, 2f), new Vector3(5f, 0f, -3f), first);
        // Another route is searched in between, on the same grid and into the same list as the
        // last one, so anything left over from it would make the final path differ from the first.
        grid.TryFindPath(new Vector3(-5f, 0f, 8f), new Vector3(5f, 0f, 8f), again);
        grid.TryFindPath(new Vector3(-5f, 0f, 2f), new Vector3(5f, 0f, -3f), again);
        Assert.Equal(first, again);
    }
}
