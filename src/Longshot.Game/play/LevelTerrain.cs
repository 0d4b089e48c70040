using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Scenes;

namespace Longshot.Game;

/// <summary>
/// The ground of a layout: its setting's relief (none for the built-up settings), held down to height 0 under and
/// around everything the layout places and everywhere a soldier walks, and under every line from the player's eye to
/// a soldier, so the authored heights stay true and nothing that must be shot hides behind a hill. Away from those the
/// ground rises no steeper than <see cref="Rise"/>. Only the player stands higher: on a knoll of <see cref="Lookout"/>
/// metres, looking out over the ground. The same layout always gets the same ground.
/// </summary>
public static class LevelTerrain
{
    /// <summary>The field reaches this far from the origin along x and z; the flat ground plane lies beyond.</summary>
    public const float HalfWidth = 320f;

    public const int Cells = 64;
    public const float CellSize = 2f * HalfWidth / Cells;

    /// <summary>Metres of rise per metre away from what the ground is held down for.</summary>
    public const float Rise = 0.3f;

    /// <summary>How far under a line of sight the ground stays, and the height above a soldier's feet the line aims at.</summary>
    public const float SightClearance = 0.6f;
    public const float SightAim = 0.9f;

    /// <summary>The ground sinks back to 0 over this last stretch before the field's edge, to meet the flat plane.</summary>
    private const float EdgeFadeWidth = 70f;

    /// <summary>
    /// Held ground reaches this much past a footprint: every corner of a triangle under the footprint is then held, so
    /// the surface between them is flat too.
    /// </summary>
    private const float Hold = CellSize * 1.5f;

    private const float LookoutShare = 0.3f;
    private const float MaxLookout = 6f;

    /// <summary>How far round the player the knoll's top is level: every corner of the triangles under the player.</summary>
    private const float KnollTop = PlayerRadius + CellSize * 1.5f;

    private const float StandingRadius = 1.5f;
    private const float PlayerRadius = 3f;
    private const float WalkRadius = 1.5f;
    private const float BuildingMargin = 1.3f;
    private const float CoverMargin = 0.5f;

    /// <summary>
    /// Fields kept for the layouts asked for last: the parsed layouts live all run long, and a field per layout ever
    /// played grew with the evening. A few, since the window uploads a mesh per field: a restart or a short round of
    /// levels reuses the field, and its mesh.
    /// </summary>
    internal const int KeptFields = 4;

    private static readonly RecentBuilds<LevelLayout, HeightField?> s_built = new(KeptFields);

    /// <summary>The ground of <paramref name="layout"/>, built once while it is among the last layouts asked for; null where its setting is flat.</summary>
    public static HeightField? For(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return s_built.Get(layout, Build);
    }

    /// <summary>The height of the ground of <paramref name="layout"/> under a point; 0 off the field and on flat settings.</summary>
    public static float HeightAt(LevelLayout layout, Vector3 point) => For(layout)?.SampleHeight(point.X, point.Z) ?? 0f;

    /// <summary>A point of the layout with its height taken from the ground under it: what is authored at 0 stands on it.</summary>
    public static Vector3 OnGround(LevelLayout layout, Vector3 point) => point with { Y = point.Y + HeightAt(layout, point) };

    public static HeightField? Build(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var relief = SettingLooks.For(layout.Scenery.Setting).Relief;
        if (relief is not { Amplitude: > 0f })
            return null;
        int seed = Seed(layout);
        int stride = Cells + 1;
        var heights = new float[stride * stride];
        for (int row = 0; row < stride; row++)
        {
            float z = -HalfWidth + row * CellSize;
            for (int column = 0; column < stride; column++)
            {
                float x = -HalfWidth + column * CellSize;
                heights[row * stride + column] = relief.Height(x, z, seed) * EdgeFade(x, z);
            }
        }
        // The player looks out from a knoll over the ground the shots cross, as high as what stands near it lets it be.
        float tallest = relief.Amplitude + MaxLookout;
        var room = new float[heights.Length];
        Array.Fill(room, tallest);
        HoldPlaced(layout, new TerrainHolds(room, tallest), lookout: null);
        float lookout = MathF.Min(Lookout(relief), Lowest(room, layout.PlayerPosition, KnollTop));
        // A shot falling steeply to a near soldier would cut the knoll's top: keep each line within the clearance above
        // it out to the knoll's edge.
        foreach (var target in SightTargets(layout))
        {
            float distance = GroundDistance(layout.PlayerPosition, target);
            lookout = MathF.Min(lookout, distance * (Kit.PlayerRigFactory.EyeHeight - SightClearance) / KnollTop - (Kit.PlayerRigFactory.EyeHeight - SightAim));
        }
        lookout = MathF.Max(0f, lookout);
        var holds = new TerrainHolds(heights, tallest);
        holds.Knoll(layout.PlayerPosition, new Vector2(PlayerRadius), lookout);
        HoldPlaced(layout, holds, lookout);
        HoldSight(layout, holds, lookout);
        return new HeightField(-HalfWidth, -HalfWidth, CellSize, Cells, Cells, heights);
    }

    /// <summary>1 inside, falling smoothly to 0 at the field's edge over <see cref="EdgeFadeWidth"/> metres.</summary>
    private static float EdgeFade(float x, float z)
    {
        float fade = Math.Clamp((HalfWidth - MathF.Max(MathF.Abs(x), MathF.Abs(z))) / EdgeFadeWidth, 0f, 1f);
        return fade * fade * (3f - 2f * fade);
    }

    /// <summary>The lowest corner within <paramref name="reach"/> of <paramref name="centre"/> on x and z.</summary>
    private static float Lowest(float[] heights, Vector3 centre, float reach)
    {
        float lowest = float.MaxValue;
        int stride = Cells + 1;
        for (int row = 0; row < stride; row++)
        {
            float z = -HalfWidth + row * CellSize;
            if (MathF.Abs(z - centre.Z) > reach)
                continue;
            for (int column = 0; column < stride; column++)
            {
                float x = -HalfWidth + column * CellSize;
                if (MathF.Abs(x - centre.X) <= reach)
                    lowest = MathF.Min(lowest, heights[row * stride + column]);
            }
        }
        return lowest == float.MaxValue ? 0f : lowest;
    }

    /// <param name="lookout">The height of the player's knoll, or null to leave the player's ground free.</param>
    private static void HoldPlaced(LevelLayout layout, TerrainHolds holds, float? lookout)
    {
        if (lookout is float level)
            holds.Box(layout.PlayerPosition, new Vector2(PlayerRadius), level);
        holds.Box(layout.BriefingTarget, new Vector2(StandingRadius));
        foreach (var soldier in layout.Enemies)
        {
            holds.Box(soldier.Position, new Vector2(StandingRadius));
            if (soldier.Patrol is { } patrol)
            {
                var from = soldier.Position;
                foreach (var point in patrol)
                {
                    holds.Path(from, point, WalkRadius);
                    from = point;
                }
            }
        }
        foreach (var route in layout.Routes)
        {
            var points = route.Waypoints;
            for (int w = 0; w < points.Count; w++)
            {
                int next = w + 1 < points.Count ? w + 1 : route.Loop ? 0 : -1;
                float radius = points[w].Width * 0.5f + WalkRadius;
                if (next >= 0)
                    holds.Path(points[w].Position, points[next].Position, radius);
                else
                    holds.Box(points[w].Position, new Vector2(radius));
            }
        }
        foreach (var zone in layout.FailZones)
            holds.Box(zone.Position, new Vector2(zone.Size.X, zone.Size.Z) * 0.5f);
        foreach (var building in layout.Scenery.Buildings)
            holds.Box(building.Position, new Vector2(building.Size.X, building.Size.Z) * 0.5f + new Vector2(BuildingMargin));
        foreach (var cover in layout.Scenery.Cover)
            holds.Box(cover.Position, new Vector2(cover.Size.X, cover.Size.Z) * 0.5f + new Vector2(CoverMargin));
    }

        private static void HoldSight(LevelLayout layout, TerrainHolds holds, float lookout)
    {
        var eye = Eye(layout) + new Vector3(0f, lookout, 0f);
        foreach (var target in SightTargets(layout))
            holds.Sight(eye, Aim(target));
    }

    /// <summary>Every point a soldier stands at or walks through, a cell apart along the way.</summary>
    private static IEnumerable<Vector3> SightTargets(LevelLayout layout)
    {
        foreach (var soldier in layout.Enemies)
        {
            yield return soldier.Position;
            if (soldier.Walks)
            {
                var route = layout.Routes[soldier.Route];
                var points = route.Waypoints;
                int legs = route.Loop ? points.Count : points.Count - 1;
                for (int w = 0; w < legs; w++)
                {
                    foreach (var point in Along(points[w].Position, points[(w + 1) % points.Count].Position))
                        yield return point;
                }
                yield return points[^1].Position;
            }
            if (soldier.Patrol is { } patrol)
            {
                var from = soldier.Position;
                foreach (var point in patrol)
                {
                    foreach (var between in Along(from, point))
                        yield return between;
                    from = point;
                }
                yield return from;
            }
        }
    }

    private static IEnumerable<Vector3> Along(Vector3 from, Vector3 to)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(GroundDistance(from, to) / CellSize));
        for (int i = 0; i < steps; i++)
            yield return Vector3.Lerp(from, to, i / (float)steps);
    }

    /// <summary>How high the player's knoll stands in a setting's relief: a few metres, so the view carries over the fields.</summary>
    public static float Lookout(TerrainRelief relief)
    {
        ArgumentNullException.ThrowIfNull(relief);
        return MathF.Min(MaxLookout, relief.Amplitude * LookoutShare);
    }

    /// <summary>The player's eye over its authored place, from where every shot leaves; the ground under it adds to it.</summary>
    public static Vector3 Eye(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return layout.PlayerPosition + new Vector3(0f, Kit.PlayerRigFactory.EyeHeight, 0f);
    }

    /// <summary>Where a line of sight to a soldier standing at <paramref name="feet"/> aims: low on the body.</summary>
    public static Vector3 Aim(Vector3 feet) => feet + new Vector3(0f, SightAim, 0f);

    private static float GroundDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static int Seed(LevelLayout layout)
    {
        unchecked
        {
            int h = layout.Index * 7919 + (int)layout.Scenery.Setting * 104729;
            h = h * 31 + (int)MathF.Round(layout.PlayerPosition.X);
            h = h * 31 + (int)MathF.Round(layout.PlayerPosition.Z);
            return h;
        }
    }
}
