/*
 * Holds one tween's state and moves its target: Advance adds the step to the elapsed time, then
 * writes local scale, position or rotation from the captured start values.
 */
using System.Numerics;

namespace Longshot.Engine;

/// <summary>One running tween; pooled by the <see cref="TweenSystem"/>, so callers hold a <see cref="TweenHandle"/>.</summary>
internal sealed class Tween
{
    /// <summary>
    /// A handle keeps a copy of this and reports playing only while the two match.
    /// </summary>
    public int Version;
    public bool Running;
    public TweenKind Kind;
    public Transform Target = null!;
    public float Duration;
    public float Elapsed;
    public bool Started;
    public Vector3 StartValue;
    public Quaternion StartRotation;
    public Vector3 EndValue;
    public bool Snapping;
    public ShakeSignal Shake;

    /// <summary>Moves the tween on by <paramref name="step"/>; false once it has reached its end.</summary>
    public bool Advance(float step, Random random)
    {
        var t = Target;
        // Start values are read on the first step, so earlier changes to the target count.
        if (!Started)
        {
            Started = true;
            StartValue = Kind == TweenKind.Scale ? t.LocalScale : t.LocalPosition;
            StartRotation = t.LocalRotation;
        }
        Elapsed += step;
        // Written as a negation so that a NaN time ends the tween instead of running forever.
        bool done = !(Elapsed < Duration);
        switch (Kind)
        {
            case TweenKind.Scale:
                float k = done ? 1f : Elapsed / Duration;
                // Eases out: at half the duration, k becomes 1 - 0.5 * 0.5 = 0.75.
                k = 1f - (1f - k) * (1f - k);
                t.LocalScale = Vector3.Lerp(StartValue, EndValue, k);
                break;
            case TweenKind.ShakePosition:
                var offset = Shake.Sample(Elapsed, random);
                if (Snapping)
                    offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
                t.LocalPosition = StartValue + offset;
                break;
            case TweenKind.ShakeRotation:
                t.LocalRotation = StartRotation * MathUtil.FromEulerDegrees(Shake.Sample(Elapsed, random));
                break;
        }
        return !done;
    }
}
