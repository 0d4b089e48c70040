using Longshot.Engine;

namespace Longshot.Proof;

/// <summary>Counts the warnings and errors a run logs and keeps the first few of each, holding no more as it goes on.</summary>
public sealed class LogTally : ILogSink
{
    private const int Kept = 5;

    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();
    private readonly Lock _gate = new();

    public int Errors { get; private set; }
    public int Warnings { get; private set; }

    public IReadOnlyList<string> FirstErrors
    {
        get
        {
            lock (_gate)
                return _errors.ToArray();
        }
    }

    public IReadOnlyList<string> FirstWarnings
    {
        get
        {
            lock (_gate)
                return _warnings.ToArray();
        }
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
            return;
        lock (_gate)
        {
            if (entry.Level == LogLevel.Warning)
            {
                Warnings++;
                if (_warnings.Count < Kept)
                    _warnings.Add(entry.Message);
            }
            else
            {
                Errors++;
                if (_errors.Count < Kept)
                    _errors.Add(entry.Message);
            }
        }
    }
}
