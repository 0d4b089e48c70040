namespace Longshot.Game;

/// <summary>
/// Calls of one operation scheduled after a wait in game time, as many as were asked for. Its owner takes the due
/// ones each frame; scheduling and taking allocate nothing once the list has grown to the calls pending at once.
/// </summary>
internal sealed class GameTimeCalls
{
    private readonly List<double> _dueAt = new(4);

    public int Pending => _dueAt.Count;

    public void Schedule(double now, double delay) => _dueAt.Add(now + delay);

    /// <summary>Removes the calls due at <paramref name="now"/> and says how many there were.</summary>
    public int TakeDue(double now)
    {
        int taken = 0;
        for (int i = _dueAt.Count - 1; i >= 0; i--)
        {
            if (_dueAt[i] <= now)
            {
                _dueAt.RemoveAt(i);
                taken++;
            }
        }
        return taken;
    }
}
