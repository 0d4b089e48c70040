namespace Longshot.Engine;

/// <summary>
/// A value over time through keys, kept sorted by time. Between keys the value is interpolated, linearly or,
/// with <see cref="Smooth"/>, along a monotone cubic that never overshoots its neighbouring keys (so a
/// time-scale curve never dips below its lowest key). Before the first key it holds the first key's value,
/// after the last the last's; an empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();
    private float[] _tangents = [];
    private bool _tangentsDirty = true;

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys)
            AddKey(key.Time, key.Value);
    }

    /// <summary>Keys from parallel arrays; extra entries in the longer array are ignored.</summary>
    public AnimationCurve(float[] times, float[] values)
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(values);
        int count = Math.Min(times.Length, values.Length);
        for (int i = 0; i < count; i++)
            AddKey(times[i], values[i]);
    }

    /// <summary>Interpolate along a monotone cubic instead of straight lines.</summary>
    public bool Smooth { get; set; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Count;

    /// <summary>
    /// Adds a key, replacing the value of a key already at that time. Returns false, adding nothing,
    /// for a time or value that is not a finite number.
    /// </summary>
    public bool AddKey(float time, float value)
    {
        if (!float.IsFinite(time) || !float.IsFinite(value))
            return false;
        int index = 0;
        while (index < _keys.Count && _keys[index].Time < time)
            index++;
        if (index < _keys.Count && _keys[index].Time == time)
            _keys[index] = new Keyframe(time, value);
        else
            _keys.Insert(index, new Keyframe(time, value));
        _tangentsDirty = true;
        return true;
    }

    public void ClearKeys()
    {
        _keys.Clear();
        _tangentsDirty = true;
    }

    /// <summary>The value at <paramref name="time"/>; a time that is not a number reads as the first key.</summary>
    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0)
            return 0f;
        var first = _keys[0];
        if (count == 1 || !(time > first.Time))
            return first.Value;
        var last = _keys[count - 1];
        if (time >= last.Time)
            return last.Value;

        int hi = 1;
        while (_keys[hi].Time < time)
            hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        float span = b.Time - a.Time;
        float u = (time - a.Time) / span;
        if (!Smooth)
            return a.Value + (b.Value - a.Value) * u;

        EnsureTangents();
        // Cubic Hermite with the tangents scaled to this segment's length.
        float u2 = u * u;
        float u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.Value
             + (u3 - 2f * u2 + u) * span * _tangents[hi - 1]
             + (-2f * u3 + 3f * u2) * b.Value
             + (u3 - u2) * span * _tangents[hi];
    }

    // Fritsch-Carlson tangents: flat at local extremes and limited so no segment overshoots.
    private void EnsureTangents()
    {
        if (!_tangentsDirty)
            return;
        _tangentsDirty = false;
        int n = _keys.Count;
        if (_tangents.Length != n)
            _tangents = new float[n];
        if (n < 2)
            return;
        for (int i = 0; i < n; i++)
        {
            float left = i > 0 ? Slope(i - 1) : Slope(0);
            float right = i < n - 1 ? Slope(i) : Slope(n - 2);
            _tangents[i] = left * right <= 0f ? 0f : (left + right) * 0.5f;
        }
        for (int i = 0; i < n - 1; i++)
        {
            float d = Slope(i);
            if (d == 0f)
            {
                _tangents[i] = 0f;
                _tangents[i + 1] = 0f;
                continue;
            }
            float alpha = _tangents[i] / d;
            float beta = _tangents[i + 1] / d;
            float sum = alpha * alpha + beta * beta;
            if (sum > 9f)
            {
                float tau = 3f / MathF.Sqrt(sum);
                _tangents[i] = tau * alpha * d;
                _tangents[i + 1] = tau * beta * d;
            }
        }
    }

    private float Slope(int segment) =>
        (_keys[segment + 1].Value - _keys[segment].Value) / (_keys[segment + 1].Time - _keys[segment].Time);
}
