/*
 * Covers the movement part of layout files at two levels. The parsing tests edit the harbour
 * fixture in memory and hand its text to TryParse, which returns either a layout or an error
 * naming the file and field. The last test loads the shipped layouts of a mode, builds the
 * navigation grid of each and looks for a path along every leg its soldiers are to walk.
 */
using System.Text.Json.Nodes;
using Longshot.Engine;

namespace Longshot.Game.Tests.Content;

/// <summary>Routes, patrols and fail zones in a layout file: read as written, refused with the field named when wrong.</summary>
public sealed class LayoutMovementTests
{
    /// <summary>
    /// TryParse gets the JSON as text, and this label comes back as the start of its error
    /// messages.
    /// </summary>
    private const string Label = "Content/levels/layout-4.json";

    [Fact]
    public void Harbour_ReadsItsRoutesPatrolAndZone()
    {
        Assert.True(LevelLayoutLoader.TryParse(Label, 4, Edited().ToJsonString(), out var layout, out string error), error);

        Assert.Equal(2, layout.Routes.Count);
        Assert.Equal(3, layout.Routes[0].Waypoints.Count);
        Assert.False(layout.Routes[0].Loop);
        Assert.Equal(0, layout.Enemies[0].Route);
        Assert.Equal(1.4f, layout.Enemies[0].Speed);
        Assert.True(layout.Enemies[3].Patrols);
        Assert.False(layout.Enemies[3].Walks);
        // A soldier with neither a route nor a patrol stands still.
        Assert.False(layout.Enemies[1].Walks || layout.Enemies[1].Patrols);
        Assert.Single(layout.FailZones);
    }

    [Fact]
    public void LayoutWithoutMovement_LoadsWithNoRoutesAndNoZones()
    {
        Assert.True(LevelLayoutLoader.TryParse("Content/levels/layout-0.json", 0, LayoutJson.Shipped(0).ToJsonString(), out var layout, out string error), error);
        Assert.Empty(layout.Routes);
        Assert.Empty(layout.FailZones);
        Assert.All(layout.Enemies, e => Assert.False(e.Walks || e.Patrols));
    }

    [Theory]
    [InlineData("field 'enemies[0].route' is 2, outside 0 to 1", "enemies[0].route=2")]
    [InlineData("field 'enemies[0].speed' is 0, outside 0.1 to 8", "enemies[0].speed=0")]
    [InlineData("field 'enemies[0].speed' is missing", "enemies[0].speed=null")]
    [InlineData("field 'enemies[1].route' is for soldiers; a kit fighter holds its ground", "enemies[1].route=0", "enemies[1].speed=1")]
    [InlineData("field 'enemies[3]' has both 'route' and 'patrol'; a soldier walks one of them", "enemies[3].route=0")]
    [InlineData("field 'enemies[3].patrol' lists no points", "enemies[3].patrol=[]")]
    [InlineData("field 'enemies[3].patrol[1].position[0]' is 300, outside -250 to 250", "enemies[3].patrol[1].position[0]=300")]
    [InlineData("field 'routes[1].waypoints' lists no waypoints", "routes[1].waypoints=[]")]
    [InlineData("field 'routes[0].waypoints[2].width' is -1, outside 0 to 20", "routes[0].waypoints[2].width=-1")]
    [InlineData("field 'routes[0].loop' must be true or false", "routes[0].loop=3")]
    [InlineData("field 'enemies[0].route' names a route, but the layout has no 'routes'", "routes=null")]
    [InlineData("field 'failZones[0].size[0]' is 0, outside 0.05 to 100", "failZones[0].size[0]=0")]
    [InlineData("field 'failZones' must be a list", "failZones={}")]
    public void BadMovementField_IsNamedWithFileAndField(string expected, params string[] edits)
    {
        // Each edit is a path and a JSON value, so "enemies[0].speed=null" leaves the key in place
        // with a null, which is reported as missing. The whole message is compared, so a case must
        // cause the named error and no other before it.
        Assert.False(LevelLayoutLoader.TryParse(Label, 4, Edited(edits).ToJsonString(), out var layout, out string error));
        Assert.Null(layout);
        Assert.Equal(Label + ": " + expected, error);
    }

    [Fact]
    public void TooManyFailZones_AreNamed()
    {
        var json = Edited();
        var zones = new JsonArray();
        // One more than the limit. The message below spells out 9 and 8, so it has to change along
        // with MaxFailZones.
        for (int i = 0; i < LayoutLimits.MaxFailZones + 1; i++)
            zones.Add(JsonNode.Parse("{\"position\": [0, 1, 60], \"size\": [4, 2, 4]}"));
        json["failZones"] = zones;

        Assert.False(LevelLayoutLoader.TryParse(Label, 4, json.ToJsonString(), out _, out string error));
        Assert.Equal(Label + ": field 'failZones' lists 9 entries, at most 8", error);
    }

    /// <summary>
    /// Every authored walker can walk its whole route over its layout's ground, and every patrol its points: a route
    /// point inside cover would leave a soldier standing, and a level whose walkers never arrive cannot be lost to them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryAuthoredRouteAndPatrol_CanBeWalkedOverItsLayoutsGround(int mode)
    {
        var set = LevelLayoutLoader.LoadAll(LevelLayoutLoader.DefaultDirectory, mode);
        Assert.Equal(LevelLayoutLoader.LayoutIndices, set.Count);
        var corners = new List<System.Numerics.Vector3>();
        int walkers = 0;
        for (int i = 0; i < set.Count; i++)
        {
            var layout = set[i]!;
            var grid = LevelNavigation.Build(layout);
            foreach (var soldier in layout.Enemies)
            {
                // Legs are chained: each starts where the last one ended, the first at the
                // soldier's own position. Three waypoints give three legs, and a looping route
                // adds a fourth from the last waypoint back to the first.
                var from = soldier.Position;
                var points = new List<System.Numerics.Vector3>();
                if (soldier.Walks)
                {
                    var route = layout.Routes[soldier.Route];
                    foreach (var waypoint in route.Waypoints)
                        points.Add(waypoint.Position);
                    if (route.Loop)
                        points.Add(route.Waypoints[0].Position);
                }
                if (soldier.Patrol != null)
                    points.AddRange(soldier.Patrol);
                foreach (var point in points)
                {
                    // Only whether a path exists counts here; the corners list is merely reused as
                    // the output of each search.
                    Assert.True(grid.TryFindPath(from, point, corners), $"layout {i}: no way from {from} to {point}");
                    from = point;
                    // This counts legs, not soldiers. It guards against a pass with nothing
                    // tested: without any route or patrol the loops above would check no path at
                    // all.
                    walkers++;
                }
            }
            foreach (var zone in layout.FailZones)
                Assert.True(grid.IsWalkable(zone.Position), $"layout {i}: the fail zone at {zone.Position} stands on no walkable ground");
        }
        Assert.True(walkers > 0, "no layout has a walking soldier");
    }

    /// <summary>
    /// With no edits this is the plain harbour fixture, parsed anew on each call, so no test sees
    /// another's changes.
    /// </summary>
    private static JsonNode Edited(params string[] edits) => LayoutJson.Edited(LayoutJson.Harbour, edits);
}
