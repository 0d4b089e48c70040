using Longshot.Engine;

namespace Longshot.Proof;

/// <summary>
/// Counts the warnings and errors a run logs and keeps the first few of each, holding no more as it goes on. Error
/// lines containing one of the expected fragments are counted apart.
/// </summary>
public sealed class LogTally(IReadOnlyList<string>? expectedErrors = null) : ILogSink
{
    private const int Kept = 5;

    private readonly IReadOnlyList<string> _expected = expectedErrors ?? [];

    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();
    private readonly Lock _gate = new();

    public int Errors { get; private set; }

    /// <summary>Error lines the caller said would come.</summary>
    public int ExpectedErrors { get; private set; }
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
            else if (IsExpected(entry.Message))
            {
                ExpectedErrors++;
            }
            else
            {
                Errors++;
                if (_errors.Count < Kept)
                    _errors.Add(entry.Message);
            }
        }
    }

    private bool IsExpected(string message)
    {
        foreach (string fragment in _expected)
        {
            if (message.Contains(fragment, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
