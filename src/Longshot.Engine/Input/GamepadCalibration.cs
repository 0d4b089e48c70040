namespace Longshot.Engine;

/// <summary>
/// Each axis's rest value, taken from its first reading after the pad connects, so an axis stuck away from centre
/// (a worn stick, a driver that reports a trigger at full) reads as rest instead of spinning the view. Once an axis
/// is seen near centre its rest is centre: the first reading was a thumb on the stick, not a fault.
/// </summary>
public sealed class GamepadCalibration
{
    /// <summary>Readings this close to 0 count as centred.</summary>
    public const float CentreTolerance = 0.1f;
    private readonly float[] _rest = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly bool[] _known = new bool[Enum.GetValues<GamepadAxis>().Length];

    public void Reset()
    {
        Array.Clear(_rest);
        Array.Clear(_known);
    }

    /// <summary>The reading less its rest value, within -1 to 1.</summary>
    public float Apply(GamepadAxis axis, float raw)
    {
        int i = (int)axis;
        if (!float.IsFinite(raw))
            return 0f;
        if (MathF.Abs(raw) < CentreTolerance)
            _rest[i] = 0f;
        else if (!_known[i])
            _rest[i] = raw;
        _known[i] = true;
        return Math.Clamp(raw - _rest[i], -1f, 1f);
    }
}
