namespace Longshot.Game;

/// <summary>
/// Due times of the dolly camera's pending hand-overs, oldest first, in a ring made once. Every hand-over does the
/// same thing, so starts due at the same moment (frames while the game is paused) are kept as one, and a start
/// that finds the ring full is dropped: an earlier one still pending does its work.
/// </summary>
internal sealed class DeadCamHandOvers
{
    public const int Capacity = 4096;

    private readonly double[] _due = new double[Capacity];
    private int _head;

    public int Count { get; private set; }

    public void Start(double dueAt)
    {
        if (Count > 0 && _due[(_head + Count - 1) % Capacity] >= dueAt)
            return;
        if (Count == Capacity)
            return;
        _due[(_head + Count) % Capacity] = dueAt;
        Count++;
    }

    /// <summary>Removes every hand-over due by <paramref name="now"/>; true when there was one.</summary>
    public bool TakeDue(double now)
    {
        bool any = false;
        while (Count > 0 && _due[_head] <= now)
        {
            _head = (_head + 1) % Capacity;
            Count--;
            any = true;
        }
        return any;
    }

    public void Clear()
    {
        _head = 0;
        Count = 0;
    }
}
