using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// A shake offset over time: straight runs between turning points, <see cref="Vibrato"/> of them a second, each
/// turning back from the last run's direction within <see cref="Randomness"/> degrees, ending at zero. With fade-out
/// the points shrink evenly to nothing over the duration. A value type that draws its turns as it goes, so sampling
/// it every frame allocates nothing.
/// </summary>
public struct ShakeSignal
{
    private int _segments;
    private int _segment;
    private Vector3 _from;
    private Vector3 _to;
    private Vector3 _direction;

    public ShakeSignal(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        Strength = strength;
        Vibrato = Math.Max(1, vibrato);
        Randomness = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 0f;
        FadeOut = fadeOut;
        _segments = Math.Max(1, (int)MathF.Round(Vibrato * Duration));
        _segment = -1;
        _from = _to = _direction = Vector3.Zero;
    }

    public float Duration { get; }
    public Vector3 Strength { get; }
    public int Vibrato { get; }

    /// <summary>Degrees by which each run may stray from straight back along the last one (0 to 180).</summary>
    public float Randomness { get; }

    public bool FadeOut { get; }

    /// <summary>The offset <paramref name="elapsed"/> seconds in; zero at and after the end.</summary>
    public Vector3 Sample(float elapsed, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (!(elapsed < Duration) || Duration <= 0f)
            return Vector3.Zero;
        float segmentLength = Duration / _segments;
        int current = Math.Min((int)(Math.Max(0f, elapsed) / segmentLength), _segments - 1);
        while (_segment < current)
            Turn(random);
        float k = MathUtil.Clamp01((elapsed - _segment * segmentLength) / segmentLength);
        return Vector3.Lerp(_from, _to, k);
    }

    private void Turn(Random random)
    {
        _segment++;
        _from = _to;
        _direction = _segment == 0 ? RandomDirection(random) : Stray(-_direction, random);
        if (_segment == _segments - 1)
        {
            _to = Vector3.Zero;
            return;
        }
        float size = FadeOut ? (_segments - 1 - _segment) / (float)(_segments - 1) : 1f;
        _to = _direction * Strength * size;
    }

    private Vector3 Stray(Vector3 back, Random random)
    {
        if (Randomness <= 0f)
            return back;
        float angle = (random.NextSingle() * 2f - 1f) * Randomness * MathUtil.Deg2Rad;
        var axis = Vector3.Cross(back, RandomDirection(random));
        if (axis.LengthSquared() < 1e-8f)
            return back;
        return Vector3.Normalize(Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    private static Vector3 RandomDirection(Random random)
    {
        float z = random.NextSingle() * 2f - 1f;
        float a = random.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
