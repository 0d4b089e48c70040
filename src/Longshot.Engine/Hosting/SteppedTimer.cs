namespace Longshot.Engine;

/// <summary>A timer of a <see cref="SteppedTimeProvider"/>: it fires when the host steps the time past its moment.</summary>
internal sealed class SteppedTimer : ITimer
{
    private readonly SteppedTimeProvider _owner;
    private readonly TimerCallback _callback;
    private readonly object? _state;
    private TimeSpan _period = Timeout.InfiniteTimeSpan;
    private bool _disposed;

    public SteppedTimer(SteppedTimeProvider owner, TimerCallback callback, object? state, long order)
    {
        _owner = owner;
        _callback = callback;
        _state = state;
        Order = order;
    }

    /// <summary>The provider's elapsed ticks at which it fires next.</summary>
    public long DueTicks { get; set; }

    /// <summary>Which of its provider's timers this is, for a steady order among timers due together.</summary>
    public long Order { get; }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        if (_disposed)
            return false;
        _period = period;
        _owner.Schedule(this, dueTime);
        return true;
    }

    /// <summary>Runs the callback; a periodic timer is due again a period later, a single one is done.</summary>
    public void Fire()
    {
        if (_disposed)
            return;
        if (_period > TimeSpan.Zero && _period != Timeout.InfiniteTimeSpan)
            _owner.Schedule(this, _period);
        else
            _owner.Remove(this);
        _callback(_state);
    }

    public void Dispose()
    {
        _disposed = true;
        _owner.Remove(this);
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
