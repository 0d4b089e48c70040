namespace Longshot.Engine;

/// <summary>
/// The one clock of a running world. Game time follows <see cref="TimeScale"/> (0 stops it); real time
/// always advances by the host's frame step. Nothing in the engine reads the wall clock: the host
/// passes each frame's real step to <see cref="World.Frame"/>.
/// </summary>
public sealed class GameClock
{
    /// <summary>A frame longer than this (a breakpoint, a stalled window) counts as this long in game time.</summary>
    public const float MaxFrameStep = 1f / 3f;

    /// <summary>Physics catches up at most this many steps in one frame; the rest is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    public const float DefaultFixedDeltaTime = 0.02f;

    private const float MinFixedDeltaTime = 0.0001f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>Game-time seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started; unaffected by the time scale.</summary>
    public double RealTime { get; private set; }

    /// <summary>This frame's step in game time (real step times the scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>This frame's real step.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Game-time length of one physics step; values at or below zero are raised to a tiny positive step.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) ? Math.Max(MinFixedDeltaTime, value) : DefaultFixedDeltaTime;
    }

    /// <summary>Game time not yet consumed by physics steps.</summary>
    public float FixedAccumulator { get; private set; }

    internal void BeginFrame(float realStep)
    {
        if (!float.IsFinite(realStep) || realStep < 0f)
            realStep = 0f;
        FrameCount++;
        RealTime += realStep;
        UnscaledDeltaTime = Math.Min(realStep, MaxFrameStep);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        Time += DeltaTime;
        FixedAccumulator += DeltaTime;
    }

    /// <summary>How many physics steps are due this frame; consumes them from the accumulator.</summary>
    internal int TakeDuePhysicsSteps()
    {
        int steps = 0;
        while (FixedAccumulator >= _fixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            FixedAccumulator -= _fixedDeltaTime;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && FixedAccumulator >= _fixedDeltaTime)
            FixedAccumulator %= _fixedDeltaTime;
        return steps;
    }
}
