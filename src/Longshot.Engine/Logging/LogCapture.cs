/*
 * Gathers entries in a list that grows until Clear, with one lock around each access so threads
 * can write while a test reads.
 */
namespace Longshot.Engine;

/// <summary>Keeps every line in memory so tests can read what was logged, in order.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // Copied under the lock, so the caller can enumerate the result while later writes go
            // on.
            lock (_gate)
                return _entries.ToArray();
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (_gate)
            _entries.Add(entry);
    }

    public bool Contains(string message, LogLevel? level = null)
    {
        lock (_gate)
        {
            foreach (var e in _entries)
            {
                // The whole text must match, case included: "x" does not find "x (repeated 2
                // times)". A null level accepts any.
                if (e.Message == message && (level == null || e.Level == level))
                    return true;
            }
            return false;
        }
    }

    public int Count(string message)
    {
        int n = 0;
        lock (_gate)
        {
            foreach (var e in _entries)
                n += e.Message == message ? 1 : 0;
        }
        return n;
    }

    public void Clear()
    {
        lock (_gate)
            _entries.Clear();
    }
}
