using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Shows its warning on the HUD, blinking, while a living soldier is within <see cref="WarnDistance"/> of a fail zone.</summary>
public sealed class FailZoneWarning : Component
{
    public const float WarnDistance = 15f;

    /// <summary>Shown and hidden by its alpha, so the blinking costs no allocation.</summary>
    public UIText warning = null!;

    private readonly List<LevelFailTrigger> _zones = new();
    private readonly List<Enemy> _enemies = new();

    protected override void LateUpdate()
    {
        bool near = SoldierNearZone();
        // Blinks twice a second on real time, so it still reads while the game runs slow.
        bool shown = near && (int)(World.Clock.RealTime * 4.0) % 2 == 0;
        float alpha = shown ? 1f : 0f;
        if (warning.Color.A != alpha)
            warning.Color = warning.Color.WithAlpha(alpha);
    }

    private bool SoldierNearZone()
    {
        _zones.Clear();
        World.Objects.FindComponents(_zones);
        if (_zones.Count == 0)
            return false;
        _enemies.Clear();
        World.Objects.FindComponents(_enemies);
        foreach (var enemy in _enemies)
        {
            if (enemy.Health > 0f && DistanceToNearestZone(_zones, enemy.Transform.Position) < WarnDistance)
                return true;
        }
        return false;
    }

    /// <summary>Ground distance from <paramref name="point"/> to the nearest zone's box; 0 inside one.</summary>
    public static float DistanceToNearestZone(List<LevelFailTrigger> zones, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(zones);
        float best = float.MaxValue;
        foreach (var zone in zones)
        {
            var collider = zone.GetComponent<Collider>();
            if (collider == null)
                continue;
            var closest = collider.ClosestPoint(point);
            best = MathF.Min(best, new Vector2(closest.X - point.X, closest.Z - point.Z).Length());
        }
        return best;
    }
}
