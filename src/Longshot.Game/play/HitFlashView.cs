using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// A hit on the player flashes the screen edge toward the shooter: the top for one ahead, the bottom for one behind,
/// a side for one to that side. The flash fades over <see cref="FlashSeconds"/> of game time.
/// </summary>
public sealed class HitFlashView : Component
{
    public const float FlashSeconds = 0.7f;
    /// <summary>Left, right, top, bottom.</summary>
    public CanvasGroup[] edges = Array.Empty<CanvasGroup>();

    private double _seenHit = double.NegativeInfinity;
    private int _edge = -1;

    protected override void LateUpdate()
    {
        var player = FPSPlayer.instance;
        if (player == null || edges.Length < 4)
            return;
        if (player.lastDamageTime > _seenHit)
        {
            _seenHit = player.lastDamageTime;
            _edge = EdgeToward(player, player.lastDamageFrom);
        }
        float age = (float)(World.Clock.Time - _seenHit);
        float alpha = _edge >= 0 && age < FlashSeconds ? 1f - age / FlashSeconds : 0f;
        // Faded by the group's alpha, never switched off: switching objects costs an allocation.
        for (int i = 0; i < edges.Length; i++)
            edges[i].Alpha = i == _edge ? alpha : 0f;
    }

    /// <summary>Which edge faces <paramref name="from"/>, seen from where the player looks.</summary>
    public static int EdgeToward(FPSPlayer player, Vector3 from)
    {
        var view = CameraControl.instance?.AimCamera?.Transform ?? player.Transform;
        var local = Vector3.Transform(from - view.Position, Quaternion.Inverse(view.Rotation));
        float angle = MathF.Atan2(local.X, -local.Z) * MathUtil.Rad2Deg;
        if (MathF.Abs(angle) <= 45f)
            return 2;
        if (MathF.Abs(angle) >= 135f)
            return 3;
        return angle < 0f ? 0 : 1;
    }
}
