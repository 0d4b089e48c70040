namespace Longshot.Engine;

/// <summary>
/// Time that moves only when the host steps it, with timers that fire as it passes their moment: what the outside
/// services of a headless run wait on, so a service's latency lasts as long in the run's own time as it would in a
/// window, however fast the frames go.
/// </summary>
public sealed class SteppedTimeProvider : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<SteppedTimer> _timers = new();
    private readonly List<SteppedTimer> _due = new();
    private readonly DateTimeOffset _start;
    private long _elapsedTicks;
    private long _madeTimers;

    // The soonest moment any timer may be due: a step short of it takes no lock.
    private long _nextDueTicks = long.MaxValue;

    public SteppedTimeProvider(DateTimeOffset start) => _start = start;

    /// <summary>How far the host has stepped this time.</summary>
    public TimeSpan Elapsed => TimeSpan.FromTicks(Volatile.Read(ref _elapsedTicks));

    public override DateTimeOffset GetUtcNow() => _start + Elapsed;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Elapsed.Ticks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        SteppedTimer timer;
        lock (_gate)
            timer = new SteppedTimer(this, callback, state, ++_madeTimers);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the time on by <paramref name="step"/> and fires, in the order of their moments, the timers it passed.</summary>
    public void Advance(TimeSpan step)
    {
        if (step < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(step), step, "Time only moves forward.");
        long now = Interlocked.Add(ref _elapsedTicks, step.Ticks);
        if (now < Volatile.Read(ref _nextDueTicks))
            return;
        lock (_gate)
        {
            long next = long.MaxValue;
            foreach (var timer in _timers)
            {
                if (timer.DueTicks <= now)
                    _due.Add(timer);
                else
                    next = Math.Min(next, timer.DueTicks);
            }
            Volatile.Write(ref _nextDueTicks, next);
        }
        if (_due.Count == 0)
            return;
        // Earliest first; timers due at the same moment in the order they were made.
        _due.Sort(static (a, b) => a.DueTicks != b.DueTicks ? a.DueTicks.CompareTo(b.DueTicks) : a.Order.CompareTo(b.Order));
        foreach (var timer in _due)
            timer.Fire();
        _due.Clear();
    }

    /// <summary>Sets when <paramref name="timer"/> next fires, counted from now; an infinite due time stops it.</summary>
    internal void Schedule(SteppedTimer timer, TimeSpan dueTime)
    {
        lock (_gate)
        {
            _timers.Remove(timer);
            if (dueTime == Timeout.InfiniteTimeSpan)
                return;
            timer.DueTicks = Volatile.Read(ref _elapsedTicks) + Math.Max(0, dueTime.Ticks);
            _timers.Add(timer);
            if (timer.DueTicks < _nextDueTicks)
                Volatile.Write(ref _nextDueTicks, timer.DueTicks);
        }
    }

    internal void Remove(SteppedTimer timer)
    {
        lock (_gate)
            _timers.Remove(timer);
    }
}
