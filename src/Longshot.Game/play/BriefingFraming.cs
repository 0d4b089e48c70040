using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Where the briefing camera stands for a layout: on the player's side of the target, a little above it, turned
/// round the target or raised until nothing the layout places (cover, walls, roofs, tree crowns) stands between.
/// </summary>
public static class BriefingFraming
{
    public const float Distance = 14f;

    /// <summary>Heights tried, lowest first: a low view shows the soldier, a high one looks over what is in the way.</summary>
    private static readonly float[] Heights = [3.5f, 6f, 10f];

    /// <summary>Turns round the target, in degrees from the player's side, nearest first.</summary>
    private static readonly float[] Turns = [0f, 15f, -15f, 30f, -30f, 45f, -45f, 60f, -60f, 90f, -90f];

    private const float RoofThickness = 0.8f;
    private const float RoofOverhang = 0.3f;
    private const float Margin = 0.3f;

    /// <summary>The offset from the briefing target to the camera, in world space.</summary>
    public static Vector3 Offset(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var towardPlayer = layout.PlayerPosition - layout.BriefingTarget;
        towardPlayer.Y = 0f;
        towardPlayer = towardPlayer.LengthSquared() > 1e-4f ? Vector3.Normalize(towardPlayer) : Vector3.UnitZ;
        foreach (float height in Heights)
        {
            foreach (float turn in Turns)
            {
                var rotation = Quaternion.CreateFromAxisAngle(Axes.Up, turn * MathF.PI / 180f);
                var offset = Vector3.Transform(towardPlayer, rotation) * Distance + new Vector3(0f, height, 0f);
                if (IsClear(layout, layout.BriefingTarget + offset, layout.BriefingTarget))
                    return offset;
            }
        }
        // Straight down from high above: only a roof right over the target could hide it then.
        return towardPlayer * 4f + new Vector3(0f, 30f, 0f);
    }

    /// <summary>Whether the segment from <paramref name="eye"/> to <paramref name="target"/> meets none of the layout's scenery.</summary>
    public static bool IsClear(LevelLayout layout, Vector3 eye, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var scenery = layout.Scenery;
        foreach (var cover in scenery.Cover)
        {
            if (Hits(eye, target, cover.Position - cover.Size / 2f, cover.Position + cover.Size / 2f))
                return false;
        }
        foreach (var building in scenery.Buildings)
        {
            var half = new Vector3(building.Size.X / 2f + RoofOverhang, 0f, building.Size.Z / 2f + RoofOverhang);
            var top = new Vector3(0f, building.Size.Y + RoofThickness, 0f);
            if (Hits(eye, target, building.Position - half, building.Position + half + top))
                return false;
        }
        foreach (var tree in scenery.Trees)
        {
            // The crown as a box round the cone: from a quarter of the height to the top, 0.45 of the height across.
            float radius = tree.Height * 0.225f;
            var min = tree.Position + new Vector3(-radius, tree.Height * 0.25f, -radius);
            var max = tree.Position + new Vector3(radius, tree.Height * 0.95f, radius);
            if (Hits(eye, target, min, max))
                return false;
        }
        return true;
    }

    private static bool Hits(Vector3 a, Vector3 b, Vector3 min, Vector3 max) =>
        SegmentBox.Hits(a, b, min - new Vector3(Margin), max + new Vector3(Margin));
}
