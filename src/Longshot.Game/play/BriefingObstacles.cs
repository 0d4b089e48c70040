using System.Numerics;
using System.Runtime.CompilerServices;

namespace Longshot.Game;

/// <summary>
/// What can stand between the briefing camera and what it shows, as boxes worked out once per layout: the search for
/// a shot tries thousands of sight lines, each against every box.
/// </summary>
internal sealed class BriefingObstacles
{
    private const float RoofThickness = 0.8f;
    private const float RoofOverhang = 0.3f;
    private const float TrunkHalf = 0.2f;

    /// <summary>How far clear of anything a sight line keeps.</summary>
    private const float Margin = 0.3f;

    private static readonly ConditionalWeakTable<LevelLayout, BriefingObstacles> s_built = new();

    /// <summary>Cover, houses with their roofs, tree crowns and trunks, each grown by the margin a sight line keeps.</summary>
    public (Vector3 Min, Vector3 Max)[] Boxes { get; }

    /// <summary>Each tree's crown as it stands on the ground: its foot, its radius and its height.</summary>
    public (Vector3 Foot, float Radius, float Height)[] Crowns { get; }

    private BriefingObstacles(LevelLayout layout)
    {
        var scenery = layout.Scenery;
        var boxes = new List<(Vector3, Vector3)>();
        var grow = new Vector3(Margin);
        foreach (var cover in scenery.Cover)
            boxes.Add((cover.Position - cover.Size / 2f - grow, cover.Position + cover.Size / 2f + grow));
        foreach (var building in scenery.Buildings)
        {
            var half = new Vector3(building.Size.X / 2f + RoofOverhang, 0f, building.Size.Z / 2f + RoofOverhang);
            var top = new Vector3(0f, building.Size.Y + RoofThickness, 0f);
            boxes.Add((building.Position - half - grow, building.Position + half + top + grow));
        }
        Crowns = new (Vector3, float, float)[scenery.Trees.Count];
        for (int i = 0; i < scenery.Trees.Count; i++)
        {
            // The crown as a box round the cone: from a quarter of the height to the top, 0.45 of the height across,
            // standing on the ground under the tree, which on a hillside lies above the authored 0; the trunk below
            // it, thin, but in the middle of a picture it splits what stands behind.
            var tree = scenery.Trees[i];
            float radius = tree.Height * 0.225f;
            var foot = LevelTerrain.OnGround(layout, tree.Position);
            Crowns[i] = (foot, radius, tree.Height);
            boxes.Add((foot + new Vector3(-radius, tree.Height * 0.25f, -radius) - grow, foot + new Vector3(radius, tree.Height * 0.95f, radius) + grow));
            boxes.Add((foot - new Vector3(TrunkHalf, 0f, TrunkHalf) - grow, foot + new Vector3(TrunkHalf, tree.Height * 0.25f, TrunkHalf) + grow));
        }
        Boxes = [.. boxes];
    }

    public static BriefingObstacles For(LevelLayout layout) => s_built.GetValue(layout, static l => new BriefingObstacles(l));

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> meets none of the boxes.</summary>
    public bool IsClear(Vector3 a, Vector3 b)
    {
        var low = Vector3.Min(a, b);
        var high = Vector3.Max(a, b);
        foreach (var (min, max) in Boxes)
        {
            if (high.X < min.X || low.X > max.X || high.Z < min.Z || low.Z > max.Z || high.Y < min.Y || low.Y > max.Y)
                continue;
            if (SegmentBox.Hits(a, b, min, max))
                return false;
        }
        return true;
    }
}
