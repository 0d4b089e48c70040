using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Where the briefing camera stands for a layout. The target shot stands on the player's side of the target, at an
/// angle, height and distance of the layout's own, turned or raised until nothing the layout places (cover, walls,
/// roofs, tree crowns) stands between. Each fail zone then gets a shot from above that shows it whole, from its far
/// side where it can, so that the target shows beyond it and the player sees how far apart they lie.
/// </summary>
public static class BriefingFraming
{
    /// <summary>The briefing camera's vertical field of view, in degrees.</summary>
    public const float FieldOfView = 40f;

    /// <summary>The picture's shape the shots are framed for (the game's reference resolution).</summary>
    private const float WidthOverHeight = 16f / 9f;

    /// <summary>The soldier spans at least this share of the picture's height in the target shot.</summary>
    private const float MinTargetShare = 0.1f;

    /// <summary>A fail zone spans at least this share of the picture's height in its shot, so it reads as ground marked out.</summary>
    private const float MinZoneShare = 0.05f;

    private static readonly float[] Heights = [2.5f, 3.5f, 5f, 6.5f, 8f, 10f];
    private static readonly float[] Distances = [10f, 12f, 14f, 16f, 18f, 20f];

    /// <summary>Turns round the target, in degrees from the player's side.</summary>
    private static readonly float[] Turns = [0f, 10f, -10f, 20f, -20f, 30f, -30f, 40f, -40f, 50f, -50f, 60f, -60f, 75f, -75f, 90f, -90f];

    /// <summary>The turns a layout's target shot starts from; the rest are only tried when scenery is in the way.</summary>
    private static readonly float[] PreferredTurns = [0f, 30f, -20f, 40f, -40f, 20f, -30f];

    private static readonly float[] ZoneBacks = [22f, 28f, 16f, 34f];
    private static readonly float[] ZoneHeights = [9f, 12f, 7f, 15f, 19f];
    private static readonly (bool WithTarget, bool Tape)[] ZonePasses = [(true, true), (false, true), (true, false), (false, false)];
    private static readonly float[] ZoneTurns = [0f, 25f, -25f, 50f, -50f, 75f, -75f, 100f, -100f, 130f, -130f, 160f, -160f, 180f];


    /// <summary>How far from a tree's crown the camera keeps.</summary>
    private const float CrownClearance = 3f;

    /// <summary>Points round a crown's rim that must all stay out of the picture when the crown is near.</summary>
    private const int CrownRimPoints = 8;

    /// <summary>The widest a crown in the picture may spread, as its radius over its distance (8 degrees either side).</summary>
    private const float LargestCrown = 0.14f;

    /// <summary>The heights of the tape round a fail zone and of the flags on its posts: its edges as the picture shows them.</summary>
    private const float ZoneTapeHeight = 1.1f;
    private const float ZoneFlagHeight = 2.9f;

    /// <summary>All the briefing's shots of <paramref name="layout"/>: the target's, then one for each fail zone.</summary>
    public static BriefingShots Shots(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var zones = new BriefingShot[layout.FailZones.Count];
        for (int z = 0; z < zones.Length; z++)
            zones[z] = ZoneShot(layout, layout.FailZones[z]);
        return new BriefingShots(Offset(layout), zones);
    }

    /// <summary>The target shot: the offset from the briefing target to the camera, in world space.</summary>
    public static Vector3 Offset(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var target = layout.BriefingTarget;
        var towardPlayer = Flat(layout.PlayerPosition - target, Vector3.UnitZ);
        int seed = Seed(layout);
        float turnFrom = PreferredTurns[seed % PreferredTurns.Length];
        float heightFrom = Heights[seed / 7 % 4];
        float distanceFrom = Distances[seed / 29 % Distances.Length];
        foreach (float height in NearestFirst(Heights, heightFrom))
        {
            foreach (float turn in NearestFirst(Turns, turnFrom))
            {
                foreach (float distance in NearestFirst(Distances, distanceFrom))
                {
                    var offset = Turn(towardPlayer, turn) * distance + new Vector3(0f, height, 0f);
                    if (TargetReads(layout, target + offset, target))
                        return offset;
                }
            }
        }
        // Straight down from high above: only a roof right over the target could hide it then.
        return towardPlayer * 4f + new Vector3(0f, 30f, 0f);
    }

    /// <summary>Whether the segment from <paramref name="eye"/> to <paramref name="target"/> meets none of the layout's scenery.</summary>
    public static bool IsClear(LevelLayout layout, Vector3 eye, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return BriefingObstacles.For(layout).IsClear(eye, target);
    }

    /// <summary>
    /// No tree crown stands right by the camera, nor near enough in the picture to fill a side of it with a dark cone
    /// (once a third of it), even off the line to what the camera looks at.
    /// </summary>
    private static bool InTheOpen(LevelLayout layout, Vector3 eye, Vector3 look)
    {
        foreach (var (foot, radius, height) in BriefingObstacles.For(layout).Crowns)
        {
            if (eye.Y >= foot.Y + height + CrownClearance)
                continue;
            float flat = Vector2.Distance(new Vector2(eye.X, eye.Z), new Vector2(foot.X, foot.Z));
            if (flat < radius + CrownClearance)
                return false;
            if (radius > flat * LargestCrown && CrownInView(eye, look, foot, radius, height))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Any of the crown's outline shows in the picture, or just outside its edge: its middle, its tip, or its rim where
    /// the cone is widest. A crown by a corner keeps its middle out of the picture while its rim fills the corner.
    /// </summary>
    private static bool CrownInView(Vector3 eye, Vector3 look, Vector3 foot, float radius, float height)
    {
        if (Sees(foot + new Vector3(0f, height * 0.55f, 0f)) || Sees(foot + new Vector3(0f, height * 0.95f, 0f)))
            return true;
        for (int i = 0; i < CrownRimPoints; i++)
        {
            float angle = i * MathF.Tau / CrownRimPoints;
            if (Sees(foot + new Vector3(MathF.Cos(angle) * radius, height * 0.25f, MathF.Sin(angle) * radius)))
                return true;
        }
        return false;

        bool Sees(Vector3 point) => Project(eye, look, point, out var seen) && MathF.Abs(seen.X) < 1.1f && MathF.Abs(seen.Y) < 1.1f;
    }

    /// <summary>The middle of a fail zone's mark on the ground.</summary>
    public static Vector3 ZoneGround(SceneryBox zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        return new Vector3(zone.Position.X, 0f, zone.Position.Z);
    }

    /// <summary>
    /// A look at the zone from above: from its far side first, where the target shows beyond it, else from any side
    /// where the zone shows whole and unhidden.
    /// </summary>
    private static BriefingShot ZoneShot(LevelLayout layout, SceneryBox zone)
    {
        var target = layout.BriefingTarget;
        var ground = ZoneGround(zone);
        var away = Flat(ground - target, -Flat(layout.PlayerPosition - target, Vector3.UnitZ));
        var look = ground + new Vector3(0f, 0.5f, 0f);
        // Best with its tape unhidden too and the target beyond it, not under the title; then without the target; then
        // the ground alone.
        foreach (var (withTarget, tape) in ZonePasses)
        {
            foreach (float turn in ZoneTurns)
            {
                foreach (float back in ZoneBacks)
                {
                    foreach (float height in ZoneHeights)
                    {
                        var eye = ground + Turn(away, turn) * back + new Vector3(0f, height, 0f);
                        if (InTheOpen(layout, eye, look) && ZoneReads(layout, eye, look, zone, tape) && (!withTarget || TargetInView(layout, eye, look))
                            && !(tape && TargetUnderTitle(layout, eye, look)))
                            return new BriefingShot(eye - target, look - target);
                    }
                }
            }
        }
        // Straight down on the zone from high above (a dense wood hides it from every slant), high enough that the
        // mark keeps to the picture's free middle.
        return new BriefingShot(ground + away * 4f + new Vector3(0f, 60f, 0f) - target, look - target);
    }

    /// <summary>The soldier at the target, feet to head, is seen whole, unhidden and big enough to read.</summary>
    private static bool TargetReads(LevelLayout layout, Vector3 eye, Vector3 target)
    {
        if (!InTheOpen(layout, eye, target))
            return false;
        var feet = target - new Vector3(0f, 1f, 0f);
        var head = feet + new Vector3(0f, 1.8f, 0f);
        if (!Project(eye, target, feet, out var low) || !Project(eye, target, head, out var high))
            return false;
        // NDC spans 2 over the picture's height.
        if ((high.Y - low.Y) / 2f < MinTargetShare || !Inside(low, 0.8f) || !Inside(high, 0.8f))
            return false;
        return IsClear(layout, eye, feet + new Vector3(0f, 0.1f, 0f)) && IsClear(layout, eye, target + new Vector3(0f, 0.2f, 0f))
            && IsClear(layout, eye, head);
    }

    /// <summary>
    /// The zone's mark lies whole in the picture's free middle (above the briefing's card and Start, below its
    /// title), large enough to read as ground marked out, and nothing hides its middle or its corners, nor with
    /// <paramref name="tape"/> the tape at its corners.
    /// </summary>
    private static bool ZoneReads(LevelLayout layout, Vector3 eye, Vector3 look, SceneryBox zone, bool tape)
    {
        var ground = ZoneGround(zone);
        float low = float.MaxValue, high = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            var point = ground + new Vector3((corner % 2 == 0 ? -0.5f : 0.5f) * zone.Size.X, 0.05f, (corner < 2 ? -0.5f : 0.5f) * zone.Size.Z);
            if (!Project(eye, look, point, out var seen) || MathF.Abs(seen.X) > 0.7f || seen.Y < -0.2f || seen.Y > 0.45f)
                return false;
            if (!IsClear(layout, eye, point + new Vector3(0f, 0.3f, 0f)) || (tape && !IsClear(layout, eye, point + new Vector3(0f, ZoneTapeHeight, 0f))))
                return false;
            low = MathF.Min(low, seen.Y);
            high = MathF.Max(high, seen.Y);
        }
        if ((high - low) / 2f < MinZoneShare)
            return false;
        // A trunk or a crown in front hides none of its corners at the ground yet splits the mark or its flags: look
        // across the mark closer than a trunk is wide, and with the tape at the tape's height and at the flags.
        for (int across = -2; across <= 2; across++)
        {
            for (int along = -1; along <= 1; along++)
            {
                var point = ground + new Vector3(across * 0.125f * zone.Size.X, 0f, along * 0.25f * zone.Size.Z);
                if (!IsClear(layout, eye, point + new Vector3(0f, 0.3f, 0f)) || (tape && !IsClear(layout, eye, point + new Vector3(0f, ZoneTapeHeight, 0f))))
                    return false;
            }
        }
        if (!tape)
            return true;
        for (int corner = 0; corner < 4; corner++)
        {
            var flag = ground + new Vector3((corner % 2 == 0 ? -0.5f : 0.5f) * zone.Size.X, ZoneFlagHeight, (corner < 2 ? -0.5f : 0.5f) * zone.Size.Z);
            if (!IsClear(layout, eye, flag))
                return false;
        }
        return true;
    }

    /// <summary>The target shows unhidden in a view from <paramref name="eye"/> towards <paramref name="look"/>, below the briefing's title.</summary>
    private static bool TargetInView(LevelLayout layout, Vector3 eye, Vector3 look) =>
        Project(eye, look, layout.BriefingTarget, out var seen) && MathF.Abs(seen.X) <= 0.8f && seen.Y <= 0.38f && seen.Y >= -0.2f
        && IsClear(layout, eye, layout.BriefingTarget);

    /// <summary>The target, wherever it shows in this look, would be ringed over the briefing's title.</summary>
    private static bool TargetUnderTitle(LevelLayout layout, Vector3 eye, Vector3 look) =>
        Project(eye, look, layout.BriefingTarget, out var seen) && MathF.Abs(seen.X) <= 0.45f && seen.Y > 0.36f && seen.Y < 0.75f;

    /// <summary>Where <paramref name="point"/> shows to a camera at <paramref name="eye"/> looking at <paramref name="look"/>, from -1 to 1 across and up.</summary>
    private static bool Project(Vector3 eye, Vector3 look, Vector3 point, out Vector2 ndc)
    {
        var forward = Vector3.Normalize(look - eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, Axes.Up));
        var up = Vector3.Cross(right, forward);
        var v = point - eye;
        float depth = Vector3.Dot(v, forward);
        float tanV = MathF.Tan(FieldOfView * MathF.PI / 360f);
        ndc = depth > 0.5f ? new Vector2(Vector3.Dot(v, right) / (depth * tanV * WidthOverHeight), Vector3.Dot(v, up) / (depth * tanV)) : default;
        return depth > 0.5f;
    }

    private static bool Inside(Vector2 ndc, float reach) => MathF.Abs(ndc.X) <= reach && MathF.Abs(ndc.Y) <= reach;

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-4f ? Vector3.Normalize(v) : fallback;
    }

    private static Vector3 Turn(Vector3 direction, float degrees) =>
        Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Axes.Up, degrees * MathF.PI / 180f));

    /// <summary>A number of the layout's own, the same on every run, so each layout keeps its framing.</summary>
    private static int Seed(LevelLayout layout)
    {
        var t = layout.BriefingTarget;
        int seed = layout.Index * 37 + (int)MathF.Round(MathF.Abs(t.X) * 3f) + (int)MathF.Round(MathF.Abs(t.Z) * 7f);
        return seed & 0x7fffffff;
    }

    /// <summary>The values ordered by how near they lie to <paramref name="from"/>, nearest first.</summary>
    private static float[] NearestFirst(float[] values, float from)
    {
        var ordered = (float[])values.Clone();
        Array.Sort(ordered, (a, b) => MathF.Abs(a - from).CompareTo(MathF.Abs(b - from)));
        return ordered;
    }
}
