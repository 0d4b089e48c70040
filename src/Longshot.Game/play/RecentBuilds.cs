namespace Longshot.Game;

/// <summary>
/// What was built for the last few keys, by reference: a load asks for the same thing many times and a restart asks
/// again, while a cache of every key ever seen would hold one build for each layout of the evening.
/// </summary>
internal sealed class RecentBuilds<TKey, TValue>
    where TKey : class
{
    private readonly Lock _gate = new();
    private readonly List<(TKey Key, TValue Value)> _kept;
    private readonly int _capacity;

    public RecentBuilds(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _capacity = capacity;
        _kept = new List<(TKey, TValue)>(capacity);
    }

    /// <summary>The value kept for <paramref name="key"/>, else <paramref name="build"/>'s, kept in place of the least recently asked.</summary>
    public TValue Get(TKey key, Func<TKey, TValue> build)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(build);
        if (TryTake(key, out var kept))
            return kept;
        var built = build(key);
        lock (_gate)
        {
            // Another thread may have built it meanwhile: one value per key.
            int at = IndexOf(key);
            if (at >= 0)
                return _kept[at].Value;
            if (_kept.Count == _capacity)
                _kept.RemoveAt(0);
            _kept.Add((key, built));
        }
        return built;
    }

    private bool TryTake(TKey key, out TValue value)
    {
        lock (_gate)
        {
            int at = IndexOf(key);
            if (at < 0)
            {
                value = default!;
                return false;
            }
            var entry = _kept[at];
            _kept.RemoveAt(at);
            _kept.Add(entry);
            value = entry.Value;
            return true;
        }
    }

    private int IndexOf(TKey key)
    {
        for (int i = 0; i < _kept.Count; i++)
        {
            if (ReferenceEquals(_kept[i].Key, key))
                return i;
        }
        return -1;
    }
}
