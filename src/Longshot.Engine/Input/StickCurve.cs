using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A stick's response: nothing inside a round dead zone, then the rest of the travel rescaled to 0..1 and raised to a
/// power, so small tilts aim finely and a full tilt turns fast.
/// </summary>
public static class StickCurve
{
    public const float DeadZone = 0.15f;
    public const float Exponent = 2f;

    public static Vector2 Apply(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= DeadZone || !float.IsFinite(length))
            return Vector2.Zero;
        float travel = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return stick / length * MathF.Pow(travel, Exponent);
    }
}
