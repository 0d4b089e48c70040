using System.Numerics;
using Longshot.Engine;
using Longshot.Game;
using Longshot.Kit;

namespace Longshot.Autoplay;

/// <summary>
/// Whom the bot shoots next, from what a player sees: who is in clear view, who walks where and how fast, which
/// fighters shoot back and how much health their bars show, and the red zones. A soldier about to walk into a zone
/// goes first; then the fighters in view, the one closest to falling first, since each second they live they may hit;
/// then the soldiers near a zone, the soonest there first; then the rest, nearest first.
/// </summary>
internal sealed class TargetChoice
{
    /// <summary>A soldier this close to a fail zone is shot before the soldiers elsewhere.</summary>
    private const float ZoneThreatDistance = 45f;

    /// <summary>Time kept in hand over what silencing the fighters takes, when a soldier heads for a zone.</summary>
    private const float SpareSeconds = 3f;

    /// <summary>Time to turn from one target onto the next and settle, per fighter.</summary>
    private const float TurnSeconds = 0.5f;

    /// <summary>A soldier's half width: it enters a zone as soon as its side touches it.</summary>
    private const float BodyRadius = 0.5f;

    /// <summary>Slower than this, a soldier stands.</summary>
    private const float WalkingSpeed = 0.2f;

    /// <summary>Closer than this in straight walking time, a soldier counts as arriving even when it walks past.</summary>
    private const float CloseCallSeconds = 2f;

    private const float FighterRank = 1000f;
    private const float ZoneRank = 100_000f;
    private const float SoldierRank = 200_000f;

    /// <summary>Ranks a soldier that stands by a zone after every one that walks there.</summary>
    private const float StandingRank = 10_000f;

    /// <summary>What the bot's own rays may stop at: not the zones and markers that shots pass through.</summary>
    public const int SightMask = ~(1 << KitLayers.IgnoreRaycast);

    private readonly List<Enemy> _enemies = new();
    private readonly List<CharacterDamage> _fighters = new();
    private readonly List<LevelFailTrigger> _zones = new();
    private readonly Dictionary<Transform, (Vector3 Feet, double At, Vector3 Velocity)> _walks = new();
    private GameplayControl? _level;

    /// <summary>The level's fighters, alive or not, as the last pick found them.</summary>
    public IReadOnlyList<CharacterDamage> Fighters => _fighters;

    /// <summary>The point to aim at: a soldier's head, a fighter's chest.</summary>
    public Vector3 AimPoint { get; private set; }

    /// <summary>The target's root, that the crosshair must be on.</summary>
    public Transform Body { get; private set; } = null!;

    /// <summary>Lets go of the last level's soldiers, fighters and zones.</summary>
    public void Forget()
    {
        _level = null;
        _walks.Clear();
        _zones.Clear();
        _enemies.Clear();
        _fighters.Clear();
        Body = null!;
    }

    /// <summary>
    /// Watches every living enemy's walk for this frame and picks the target: among those in clear view, else among
    /// all. False when no enemy is left.
    /// </summary>
    public bool Pick(World world, GameplayControl level, Vector3 eye, WeaponBehavior weapon)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (level != _level)
        {
            _level = level;
            _walks.Clear();
        }
        _zones.Clear();
        world.Objects.FindComponents(_zones);
        _enemies.Clear();
        world.Objects.FindComponents(_enemies);
        _fighters.Clear();
        world.Objects.FindComponents(_fighters);
        foreach (var enemy in _enemies)
        {
            if (enemy.Health > 0f)
                Watch(enemy.Transform, world.Clock.Time);
        }
        float silence = SecondsToSilenceFighters(world, eye, weapon);
        return Pick(world, eye, weapon, silence, visibleOnly: true) || Pick(world, eye, weapon, silence, visibleOnly: false);
    }

    private bool Pick(World world, Vector3 eye, WeaponBehavior weapon, float silence, bool visibleOnly)
    {
        float best = float.MaxValue;
        foreach (var fighter in _fighters)
        {
            if (fighter.hitPoints <= 0f)
                continue;
            var point = FighterPoint(world, eye, fighter.Transform, out bool inView);
            if (!visibleOnly || inView)
            {
                // Fighters out of view do not shoot: they wait behind the soldiers by the zones.
                float rank = FighterRank + HitsToDown(fighter, weapon) * 200f + Vector3.Distance(eye, point);
                Consider(inView ? rank : ZoneRank + rank, point, fighter.Transform, ref best);
            }
        }
        foreach (var enemy in _enemies)
        {
            if (enemy.Health <= 0f)
                continue;
            var point = BonePoint(enemy.Transform, "Head", 1.6f);
            if (!visibleOnly || InView(world, eye, point, enemy.Transform))
                Consider(SoldierRankOf(enemy.Transform, eye, point, silence), point, enemy.Transform, ref best);
        }
        return best < float.MaxValue;
    }

    /// <summary>
    /// Lower goes first: a soldier that reaches a zone before the fighters in view are down (with time to spare) by
    /// the seconds it needs, and so on until it falls once it is the target; one near a zone by the same seconds after
    /// every fighter in view, one standing there after those; any other by its distance.
    /// </summary>
    private float SoldierRankOf(Transform soldier, Vector3 eye, Vector3 head, float silence)
    {
        if (_zones.Count > 0)
        {
            var feet = soldier.Position;
            float toZone = FailZoneWarning.DistanceToNearestZone(_zones, feet);
            if (toZone < ZoneThreatDistance)
            {
                float arrival = SecondsToZone(soldier, feet, toZone);
                if (arrival < silence + SpareSeconds || (soldier == Body && float.IsFinite(arrival)))
                    return arrival;
                return ZoneRank + (float.IsFinite(arrival) ? arrival : StandingRank + toZone);
            }
        }
        return SoldierRank + Vector3.Distance(eye, head);
    }

    /// <summary>
    /// When the soldier reaches a zone at the pace it walks: where its course crosses a zone, or sooner if it is so
    /// close that a turn would take it in. Infinite while it stands.
    /// </summary>
    private float SecondsToZone(Transform soldier, Vector3 feet, float toZone)
    {
        var velocity = _walks.TryGetValue(soldier, out var walk) ? walk.Velocity : Vector3.Zero;
        var ground = new Vector2(velocity.X, velocity.Z);
        float speed = ground.Length();
        if (speed < WalkingSpeed)
            return float.PositiveInfinity;
        var course = ground / speed;
        float along = float.PositiveInfinity;
        foreach (var zone in _zones)
        {
            var collider = zone.GetComponent<Collider>();
            if (collider != null)
                along = MathF.Min(along, CourseToBox(new Vector2(feet.X, feet.Z), course, collider.Bounds));
        }
        float straight = MathF.Max(0f, toZone - BodyRadius) / speed;
        return MathF.Min(along / speed, straight < CloseCallSeconds ? straight : float.PositiveInfinity);
    }

    /// <summary>Metres along <paramref name="course"/> from <paramref name="start"/> to the box on the ground; infinite if it misses.</summary>
    private static float CourseToBox(Vector2 start, Vector2 course, Bounds box)
    {
        float near = 0f, far = float.PositiveInfinity;
        var min = new Vector2(box.Min.X - BodyRadius, box.Min.Z - BodyRadius);
        var max = new Vector2(box.Max.X + BodyRadius, box.Max.Z + BodyRadius);
        for (int axis = 0; axis < 2; axis++)
        {
            float from = axis == 0 ? start.X : start.Y;
            float step = axis == 0 ? course.X : course.Y;
            float low = axis == 0 ? min.X : min.Y;
            float high = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(step) < 1e-6f)
            {
                if (from < low || from > high)
                    return float.PositiveInfinity;
                continue;
            }
            float t0 = (low - from) / step, t1 = (high - from) / step;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far)
                return float.PositiveInfinity;
        }
        return near;
    }

    /// <summary>
    /// Seconds to bring down every fighter in view, one shot a fire interval with a reload when the magazine runs
    /// dry, and a moment to turn onto each; 0 with none in view.
    /// </summary>
    private float SecondsToSilenceFighters(World world, Vector3 eye, WeaponBehavior weapon)
    {
        int hits = 0, fighters = 0;
        foreach (var fighter in _fighters)
        {
            if (fighter.hitPoints <= 0f)
                continue;
            FighterPoint(world, eye, fighter.Transform, out bool inView);
            if (!inView)
                continue;
            hits += HitsToDown(fighter, weapon);
            fighters++;
        }
        if (hits == 0)
            return 0f;
        int reloads = hits > weapon.bulletsLeft ? 1 + (hits - weapon.bulletsLeft - 1) / Math.Max(1, weapon.bulletsPerClip) : 0;
        return hits * weapon.fireRate + reloads * weapon.reloadTime + fighters * TurnSeconds;
    }

    private static int HitsToDown(CharacterDamage fighter, WeaponBehavior weapon) =>
        weapon.damage > 0f ? (int)MathF.Ceiling(fighter.hitPoints / weapon.damage) : 1;

    /// <summary>Follows the soldier's walk: its velocity since it was last looked at, in game time.</summary>
    private void Watch(Transform soldier, double now)
    {
        var feet = soldier.Position;
        if (!_walks.TryGetValue(soldier, out var walk))
            _walks[soldier] = (feet, now, Vector3.Zero);
        else if (now > walk.At)
            _walks[soldier] = (feet, now, (feet - walk.Feet) / (float)(now - walk.At));
    }

    private void Consider(float rank, Vector3 point, Transform root, ref float best)
    {
        if (rank >= best)
            return;
        best = rank;
        AimPoint = point;
        Body = root;
    }

    /// <summary>
    /// Where to aim at a fighter: any hit takes its points alike, so at the chest, the widest part, which an unsteady
    /// aim keeps on more often than the head; at the head when cover hides the chest. Prefers a point in clear view.
    /// </summary>
    private static Vector3 FighterPoint(World world, Vector3 eye, Transform fighter, out bool inView)
    {
        var chest = BonePoint(fighter, "Chest", 1.4f);
        inView = InView(world, eye, chest, fighter);
        if (inView)
            return chest;
        var head = BonePoint(fighter, "Head", 1.5f);
        inView = InView(world, eye, head, fighter);
        return inView ? head : chest;
    }

    /// <summary>The bone's place, or a point that high over the root when the body has no such bone.</summary>
    private static Vector3 BonePoint(Transform body, string bone, float height)
    {
        var found = body.FindDeep(bone);
        return found != null ? found.Position : body.Position + Axes.Up * height;
    }

    private static bool InView(World world, Vector3 eye, Vector3 point, Transform body)
    {
        var toPoint = point - eye;
        float distance = toPoint.Length();
        return distance > 0f
            && world.Physics.Raycast(eye, toPoint / distance, distance + 1f, SightMask, out var hit)
            && hit.Transform.IsChildOf(body);
    }
}
