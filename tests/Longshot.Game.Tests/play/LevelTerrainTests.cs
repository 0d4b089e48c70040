/*
 * Checks that a layout's ground rises where its setting has relief, stays level under what is
 * placed on it and does not hide soldiers from the player. Placed and Corners turn a layout into
 * points, at which the theory over shipped layouts samples the height field from LevelTerrain.
 * Another test compares repeated builds corner by corner. The last one hands
 * LayoutPlayability.TerrainFault a wall made by hand, to see that it reports the right soldier.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Content;

namespace Longshot.Game.Tests.play;

/// <summary>The ground a layout gets from its setting: hills where the setting has them, never under what the level places.</summary>
public sealed class LevelTerrainTests
{
    private static LevelLayout Load(int mode, int index)
    {
        // A layout that does not load fails the test here, with the loader's own error as the
        // message.
        Assert.True(LevelLayoutLoader.TryLoad(LevelLayoutLoader.DefaultDirectory, index, out var layout, out string error, mode), error);
        return layout;
    }

    /// <summary>Every point of a layout but the player's that must stand on the ground at its authored height, with what it is.</summary>
    private static IEnumerable<(string What, Vector3 Point)> Placed(LevelLayout layout)
    {
        // The height test samples by X and Z, so the Y set here shows up just in the failure
        // message.
        yield return ("the briefing target", layout.BriefingTarget with { Y = 0f });
        for (int e = 0; e < layout.Enemies.Count; e++)
        {
            var soldier = layout.Enemies[e];
            yield return ($"enemies[{e}]", soldier.Position);
            // A soldier without a patrol has null here and adds no points.
            foreach (var point in soldier.Patrol ?? [])
                yield return ($"a patrol point of enemies[{e}]", point);
            // Halfway along each patrol leg too: the soldier walks it.
            var from = soldier.Position;
            // from trails one point behind, starting at the soldier's own position: standing at x
            // = 0 with patrol points at 10 and 20, he adds the midpoints 5 and 15.
            foreach (var point in soldier.Patrol ?? [])
            {
                yield return ($"the patrol of enemies[{e}]", Vector3.Lerp(from, point, 0.5f));
                from = point;
            }
        }
        for (int r = 0; r < layout.Routes.Count; r++)
        {
            var points = layout.Routes[r].Waypoints;
            for (int w = 0; w < points.Count; w++)
            {
                yield return ($"routes[{r}].waypoints[{w}]", points[w].Position);
                // The last waypoint has no successor, so the midpoint is skipped there; the check
                // also keeps the index inside the list.
                if (w + 1 < points.Count)
                    yield return ($"routes[{r}] between waypoints {w} and {w + 1}", Vector3.Lerp(points[w].Position, points[w + 1].Position, 0.5f));
            }
        }
        foreach (var zone in layout.FailZones)
        {
            foreach (var corner in Corners(zone.Position, zone.Size))
                yield return ("a fail zone", corner);
        }
        foreach (var building in layout.Scenery.Buildings)
        {
            // The roof overhangs the walls a little.
            foreach (var corner in Corners(building.Position, building.Size + new Vector3(0.6f, 0f, 0.6f)))
                yield return ($"a building at {building.Position}", corner);
        }
        foreach (var cover in layout.Scenery.Cover)
        {
            foreach (var corner in Corners(cover.Position, cover.Size))
                yield return ($"cover at {cover.Position}", corner);
        }
    }

    /// <summary>
    /// Gives five points at the centre's height: the centre, then the corners of the footprint, for
    /// which sx and sz take the values -1 and 1. A centre at (10, 0, 0) with size (4, 2, 6) gives x
    /// of 8 and 12 with z of -3 and 3. The size's Y is not used.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Vector3 centre, Vector3 size)
    {
        yield return centre;
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
                yield return centre + new Vector3(sx * size.X * 0.5f, 0f, sz * size.Z * 0.5f);
        }
    }

    [Theory]
    [MemberData(nameof(LevelLayoutFileTests.ShippedLayouts), MemberType = typeof(LevelLayoutFileTests))]
    public void ShippedLayout_HasHillsWhereItsSettingDoes_ButNoneUnderWhatItPlacesOrInTheWayOfAShot(int mode, int index)
    {
        var layout = Load(mode, index);
        var relief = SettingLooks.For(layout.Scenery.Setting).Relief;
        var ground = LevelTerrain.For(layout);
        // A setting without relief has to yield no height field at all, and the remaining checks
        // have nothing to measure.
        if (relief == null)
        {
            Assert.Null(ground);
            return;
        }
        Assert.NotNull(ground);
        // Flattening the ground under everything placed could wear the hills away, so the highest
        // point must still exceed half the amplitude: more than 6 m for an amplitude of 12.
        Assert.True(ground.MaxHeight > relief.Amplitude * 0.5f, $"the ground rises only {ground.MaxHeight} m of the setting's {relief.Amplitude}");
        // The player stands on a knoll, flat all round it, no higher than the setting's lookout.
        float knoll = ground.SampleHeight(layout.PlayerPosition.X, layout.PlayerPosition.Z);
        Assert.InRange(knoll, 0f, LevelTerrain.Lookout(relief) + 1e-4f);
        // A 6 by 6 m square puts the corners 3 m from the player along each axis; they must match
        // the knoll's height to four decimals.
        foreach (var corner in Corners(layout.PlayerPosition, new Vector3(6f, 0f, 6f)))
            Assert.Equal(knoll, ground.SampleHeight(corner.X, corner.Z), 4);
        foreach (var (what, point) in Placed(layout))
        {
            float height = ground.SampleHeight(point.X, point.Z);
            // What the layout places is expected at ground height 0, in hilly settings too; the
            // small tolerance allows for rounding.
            Assert.True(MathF.Abs(height) < 1e-4f, $"{what} at {point} has ground {height} m high under it");
        }
        // Null means no fault, so the ground hides no soldier from the player.
        Assert.Null(LayoutPlayability.TerrainFault(layout, ground));
        // Steeper than 45 degrees the ground's pattern would turn to the side; the soldiers' own ground is walkable.
        for (float x = -LevelTerrain.HalfWidth; x < LevelTerrain.HalfWidth; x += LevelTerrain.CellSize * 0.5f)
        {
            // Steps of half a cell, along x as well as z, sample inside the cells and not just on
            // their borders. The slope is rise over run, so 1 means one metre up per metre along,
            // which is 45 degrees.
            for (float z = -LevelTerrain.HalfWidth; z < LevelTerrain.HalfWidth; z += LevelTerrain.CellSize * 0.5f)
                Assert.True(ground.SampleSlope(x, z) < 1f, $"the ground at ({x}, {z}) is steeper than 45 degrees");
        }
        var grid = LevelNavigation.Build(layout);
        for (int e = 0; e < layout.Enemies.Count; e++)
            Assert.True(grid.IsWalkable(layout.Enemies[e].Position), $"enemies[{e}] stands on ground too steep to walk");
    }

    [Fact]
    public void Terrain_IsTheSameOnEveryVisit_AndDiffersBetweenLayouts()
    {
        var first = LevelTerrain.Build(Load(0, 6))!;
        var again = LevelTerrain.Build(Load(0, 6))!;
        var other = LevelTerrain.Build(Load(0, 12))!;
        bool differs = false;
        // Corners outnumber cells by one in each direction, hence <= in both loops: 4 columns have
        // 5 corners.
        for (int row = 0; row <= first.Rows; row++)
        {
            for (int column = 0; column <= first.Columns; column++)
            {
                // Compared without a tolerance: building the same layout again must give exactly
                // the same heights.
                Assert.Equal(first.CornerHeight(column, row), again.CornerHeight(column, row));
                // One differing corner is enough. Index 12 is read with the first terrain's rows
                // and columns, so both grids need to cover the same range.
                differs |= first.CornerHeight(column, row) != other.CornerHeight(column, row);
            }
        }
        Assert.True(differs, "two snowy layouts got the same hills");
    }

    /// <summary>A layout's soldiers in front of a wall of ground 20 m high across x = -50, between them and the player.</summary>
    public static TheoryData<string, string> HiddenSoldiers => new()
    {
        { "stands", "enemies[0] stands behind the ground" },
        { "walks", "routes[0].waypoints[1], walked by enemies[0], lies behind the ground" },
        { "patrols", "enemies[0].patrol[0] lies behind the ground" },
    };

    [Theory]
    [MemberData(nameof(HiddenSoldiers))]
    public void TerrainFault_NamesTheSoldierTheGroundHides(string how, string fault)
    {
        var layout = Load(0, 6);
        var hidden = new Vector3(-80f, 0f, 0f);
        var seen = new Vector3(-30f, 0f, 0f);
        // Each case gives the point behind the wall another role: the soldier's own place, the
        // second waypoint of his route, or a patrol point. In the last two he starts in view, so
        // the fault has to come from where he walks. "patrols" is handled by the default arm.
        var soldier = how switch
        {
            "stands" => new LayoutSoldier(hidden, 0f, false),
            "walks" => new LayoutSoldier(seen, 0f, false, Route: 0, Speed: 1f),
            _ => new LayoutSoldier(seen, 0f, false, Speed: 1f, Patrol: [hidden]),
        };
        var route = new LayoutRoute([new LayoutWaypoint(seen, 1f), new LayoutWaypoint(hidden, 1f)], false);
        // Replaces the player, the enemies and the routes of a shipped layout, so that the indices
        // in the expected messages refer to the soldier and route made here.
        layout = layout with
        {
            PlayerPosition = Vector3.Zero,
            PlayerHeading = 90f,
            Enemies = [soldier],
            Routes = how == "walks" ? [route] : [],
        };
        var heights = new float[5 * 5];
        // Five corners per row make i % 5 the column. Column 1 lies at x = -100 + 1 * 50 = -50, so
        // the 20 m ridge stands between the player at 0 and the hidden point at -80, while -30 is
        // on the player's side.
        for (int i = 0; i < heights.Length; i++)
            heights[i] = i % 5 == 1 ? 20f : 0f;
        var wall = new HeightField(-100f, -100f, 50f, 4, 4, heights);

        // Just the start of the message is compared, so it may go on with further detail.
        Assert.StartsWith(fault, LayoutPlayability.TerrainFault(layout, wall));
        // The same layout on flat ground of the same size has no fault, which shows that the wall
        // caused the one above.
        Assert.Null(LayoutPlayability.TerrainFault(layout, HeightField.Flat(-100f, -100f, 50f, 4, 4)));
    }
}
