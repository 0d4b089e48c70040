using System.Globalization;
using System.Numerics;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// The checks that make a well-formed layout a level that can be played and won: the briefing shows a soldier, every
/// soldier and every point it walks to lies inside the player's look limit, every route is walked, and the fail
/// zones lie out on the soldiers' side. A fault names the field and the soldier.
/// </summary>
public static class LayoutPlayability
{
    /// <summary>How near, on the ground, the briefing target lies to the standing soldier it shows.</summary>
    public const float BriefingReach = 3f;

    /// <summary>Nothing that must be shot stands closer to the player than this.</summary>
    public const float NearestSoldier = 5f;

    /// <summary>A fail zone keeps at least this far from the player on either ground axis.</summary>
    public const float ZoneClearance = 5f;

    /// <summary>Throws a <see cref="LayoutFormatException"/> for the first fault found.</summary>
    public static void Check(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        CheckBriefing(layout);
        var walked = new bool[layout.Routes.Count];
        for (int e = 0; e < layout.Enemies.Count; e++)
        {
            var soldier = layout.Enemies[e];
            string at = "enemies[" + Show(e) + "]";
            InLookLimit(layout, soldier.Position, at, "stands");
            if (soldier.Walks)
            {
                walked[soldier.Route] = true;
                var points = layout.Routes[soldier.Route].Waypoints;
                for (int w = 0; w < points.Count; w++)
                    InLookLimit(layout, points[w].Position, $"routes[{Show(soldier.Route)}].waypoints[{Show(w)}], walked by {at},", "lies");
            }
            if (soldier.Patrol is { } patrol)
            {
                for (int p = 0; p < patrol.Count; p++)
                    InLookLimit(layout, patrol[p], $"{at}.patrol[{Show(p)}]", "lies");
            }
        }
        for (int r = 0; r < walked.Length; r++)
        {
            if (!walked[r])
                throw new LayoutFormatException($"routes[{Show(r)}] is walked by no soldier");
        }
        for (int z = 0; z < layout.FailZones.Count; z++)
            CheckZone(layout, layout.FailZones[z], "failZones[" + Show(z) + "]");
    }

    /// <summary>
    /// The first soldier that must be shot whom the ground hides from the player's eye, where it stands or anywhere it
    /// walks to, as a line naming it; null when the ground hides none.
    /// </summary>
    public static string? TerrainFault(LevelLayout layout, Engine.HeightField ground)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(ground);
        var eye = LevelTerrain.Eye(layout);
        eye.Y += ground.SampleHeight(eye.X, eye.Z);
        for (int e = 0; e < layout.Enemies.Count; e++)
        {
            var soldier = layout.Enemies[e];
            string at = "enemies[" + Show(e) + "]";
            if (Hidden(ground, eye, soldier.Position))
                return $"{at} stands behind the ground, out of the player's sight: the level cannot be won";
            if (soldier.Walks)
            {
                var points = layout.Routes[soldier.Route].Waypoints;
                for (int w = 0; w < points.Count; w++)
                {
                    if (Hidden(ground, eye, points[w].Position))
                        return $"routes[{Show(soldier.Route)}].waypoints[{Show(w)}], walked by {at}, lies behind the ground, out of the player's sight";
                }
            }
            if (soldier.Patrol is { } patrol)
            {
                for (int p = 0; p < patrol.Count; p++)
                {
                    if (Hidden(ground, eye, patrol[p]))
                        return $"{at}.patrol[{Show(p)}] lies behind the ground, out of the player's sight";
                }
            }
        }
        return null;
    }

    private static bool Hidden(Engine.HeightField ground, Vector3 eye, Vector3 feet)
    {
        var aim = LevelTerrain.Aim(feet with { Y = feet.Y + ground.SampleHeight(feet.X, feet.Z) });
        var way = aim - eye;
        float length = way.Length();
        return length > 1e-3f && ground.Raycast(eye, way / length, length, out _, out _);
    }

    /// <summary>Degrees between the player's heading and the way to <paramref name="point"/> on the ground.</summary>
    public static float AngleOffHeading(LevelLayout layout, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var flat = new Vector2(point.X - layout.PlayerPosition.X, point.Z - layout.PlayerPosition.Z);
        if (flat.LengthSquared() < 1e-6f)
            return 0f;
        float r = layout.PlayerHeading * MathF.PI / 180f;
        var heading = new Vector2(-MathF.Sin(r), -MathF.Cos(r));
        float cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(flat), heading), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    private static void CheckBriefing(LevelLayout layout)
    {
        float nearest = float.MaxValue;
        foreach (var soldier in layout.Enemies)
        {
            if (!soldier.Walks && !soldier.Patrols)
                nearest = MathF.Min(nearest, GroundDistance(soldier.Position, layout.BriefingTarget));
        }
        if (nearest == float.MaxValue)
            throw new LayoutFormatException("field 'enemies' has no soldier that stands for the briefing to show");
        if (nearest > BriefingReach)
            throw new LayoutFormatException(
                $"field 'briefingTarget' is {Show(nearest)} m from the nearest standing soldier; the briefing must show one (within {Show(BriefingReach)} m)");
    }

    private static void InLookLimit(LevelLayout layout, Vector3 point, string what, string verb)
    {
        if (GroundDistance(point, layout.PlayerPosition) < NearestSoldier)
            throw new LayoutFormatException($"{what} {verb} within {Show(NearestSoldier)} m of the player");
        float angle = AngleOffHeading(layout, point);
        if (angle > SmoothMouseLook.HorizontalLimit)
            throw new LayoutFormatException(
                $"{what} {verb} {Show(angle)} degrees off the player's heading, past the {Show(SmoothMouseLook.HorizontalLimit)}-degree look limit: the level cannot be won");
    }

    private static void CheckZone(LevelLayout layout, SceneryBox zone, string at)
    {
        var player = layout.PlayerPosition;
        var half = zone.Size / 2f + new Vector3(ZoneClearance);
        if (MathF.Abs(player.X - zone.Position.X) <= half.X && MathF.Abs(player.Z - zone.Position.Z) <= half.Z)
            throw new LayoutFormatException($"{at} reaches within {Show(ZoneClearance)} m of the player; a fail zone belongs on the soldiers' side");
        float angle = AngleOffHeading(layout, zone.Position);
        if (angle > SmoothMouseLook.HorizontalLimit)
            throw new LayoutFormatException(
                $"{at} lies {Show(angle)} degrees off the player's heading, past the {Show(SmoothMouseLook.HorizontalLimit)}-degree look limit: the soldiers walking into it cannot be seen there");
    }

    private static float GroundDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private static string Show(float value) => MathF.Round(value, 1).ToString(CultureInfo.InvariantCulture);

    private static string Show(int value) => value.ToString(CultureInfo.InvariantCulture);
}
