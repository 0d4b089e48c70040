using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// The world's tweens: scale tweens and position and rotation shakes of transforms, moved in game time right after
/// the frame steps (so a pause holds them). Tweens are pooled: a steady game starts and runs them without allocating.
/// A tween whose object is destroyed ends with it; tweens of one transform run in the order they were started.
/// </summary>
public sealed class TweenSystem
{
    private readonly GameClock _clock;
    private readonly Random _random;
    private readonly List<Tween> _running = new();
    private readonly Stack<Tween> _free = new();

    internal TweenSystem(GameClock clock, Random random)
    {
        _clock = clock;
        _random = random;
    }

    /// <summary>Tweens started and not yet ended.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
                n += _running[i].Running ? 1 : 0;
            return n;
        }
    }

    /// <summary>Eases the local scale from where it is when the tween first runs to <paramref name="to"/>, slowing at the end.</summary>
    public TweenHandle Scale(Transform target, Vector3 to, float duration)
    {
        var tween = Rent(target, TweenKind.Scale, duration);
        tween.EndValue = to;
        return new TweenHandle(tween);
    }

    /// <summary>Shakes the local position about where it is; it ends back there. Snapping rounds offsets to whole units.</summary>
    public TweenHandle ShakePosition(Transform target, float duration, Vector3 strength, int vibrato, float randomness,
        bool snapping = false, bool fadeOut = true)
    {
        var tween = Rent(target, TweenKind.ShakePosition, duration);
        tween.Shake = new ShakeSignal(duration, strength, vibrato, randomness, fadeOut);
        tween.Snapping = snapping;
        return new TweenHandle(tween);
    }

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis; it ends back where it was.</summary>
    public TweenHandle ShakeRotation(Transform target, float duration, Vector3 strength, int vibrato, float randomness,
        bool fadeOut = true)
    {
        var tween = Rent(target, TweenKind.ShakeRotation, duration);
        tween.Shake = new ShakeSignal(duration, strength, vibrato, randomness, fadeOut);
        return new TweenHandle(tween);
    }

    /// <summary>Stops every tween of <paramref name="target"/> where it is.</summary>
    public void Kill(Transform target)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            if (_running[i].Target == target)
                _running[i].Running = false;
        }
    }

    internal void Update()
    {
        float step = _clock.DeltaTime;
        int kept = 0;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (tween.Running && (tween.Target.GameObject.IsDestroyed || !tween.Advance(step, _random)))
                tween.Running = false;
            if (tween.Running)
            {
                _running[kept++] = tween;
                continue;
            }
            tween.Version++;
            tween.Target = null!;
            _free.Push(tween);
        }
        // Tweens started by the loop's own writes (none today) sit past the old end; keep them.
        for (int i = count; i < _running.Count; i++)
            _running[kept++] = _running[i];
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private Tween Rent(Transform target, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = _free.Count > 0 ? _free.Pop() : new Tween();
        tween.Running = true;
        tween.Kind = kind;
        tween.Target = target;
        tween.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        tween.Elapsed = 0f;
        tween.Started = false;
        tween.Snapping = false;
        _running.Add(tween);
        return tween;
    }
}
