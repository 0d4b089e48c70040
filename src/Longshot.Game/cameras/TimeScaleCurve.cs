namespace Longshot.Game;

/// <summary>
/// A piecewise-linear curve of (time, value) keys, held flat before the first key and after the last. It carries the
/// kill cam's time scale until the engine's animation curve is in.
/// </summary>
public sealed class TimeScaleCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <summary>Keys as (time, value) pairs in increasing time.</summary>
    public TimeScaleCurve(params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _times = new float[keys.Length];
        _values = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++)
            (_times[i], _values[i]) = keys[i];
    }

    public static TimeScaleCurve Constant(float value) => new((0f, value), (1f, value));

    public float Evaluate(float time)
    {
        if (_times.Length == 0)
            return 1f;
        if (time <= _times[0])
            return _values[0];
        for (int i = 1; i < _times.Length; i++)
        {
            if (time <= _times[i])
            {
                float span = _times[i] - _times[i - 1];
                float t = span > 0f ? (time - _times[i - 1]) / span : 1f;
                return _values[i - 1] + (_values[i] - _values[i - 1]) * t;
            }
        }
        return _values[^1];
    }
}
