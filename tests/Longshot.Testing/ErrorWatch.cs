using System.Text;
using Longshot.Engine;

namespace Longshot.Testing;

/// <summary>Keeps the error lines of a world's log and tells which of them no test declared.</summary>
internal sealed class ErrorWatch : ILogSink
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _errors = new();
    private readonly List<string> _expected = new();
    private readonly List<bool> _expectedSeen = new();
    private int _reviewed;

    public void Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Error)
            return;
        lock (_gate)
            _errors.Add(entry);
    }

    public void Expect(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        lock (_gate)
        {
            _expected.Add(fragment);
            _expectedSeen.Add(false);
        }
    }

    /// <summary>The error lines logged since the last review that match no expectation, as one report; null when none.</summary>
    public string? ReviewNew()
    {
        lock (_gate)
        {
            if (_reviewed == _errors.Count)
                return null;
            StringBuilder? report = null;
            for (; _reviewed < _errors.Count; _reviewed++)
            {
                var error = _errors[_reviewed];
                if (MatchExpectation(error.Message))
                    continue;
                report ??= new StringBuilder("Unexpected error in the log (declare it with ExpectError if the test provokes it):");
                report.Append('\n').Append("  frame ").Append(error.Frame).Append(": ").Append(error.Message);
            }
            return report?.ToString();
        }
    }

    /// <summary>The declared errors that never came, as one report; null when every one did.</summary>
    public string? UnmetExpectations()
    {
        lock (_gate)
        {
            StringBuilder? report = null;
            for (int i = 0; i < _expected.Count; i++)
            {
                if (_expectedSeen[i])
                    continue;
                report ??= new StringBuilder("Expected an error line that was never logged:");
                report.Append('\n').Append("  ").Append(_expected[i]);
            }
            return report?.ToString();
        }
    }

    private bool MatchExpectation(string message)
    {
        bool matched = false;
        for (int i = 0; i < _expected.Count; i++)
        {
            if (!message.Contains(_expected[i], StringComparison.Ordinal))
                continue;
            _expectedSeen[i] = true;
            matched = true;
        }
        return matched;
    }
}
