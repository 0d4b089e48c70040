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

    /// <summary>The harness's line of counts, then the first error and warning lines kept, each under <paramref name="harness"/>'s name.</summary>
    public static void Print(TextWriter output, string harness, int errors, int warnings, IReadOnlyList<string> firstErrors, IReadOnlyList<string> firstWarnings)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(firstErrors);
        ArgumentNullException.ThrowIfNull(firstWarnings);
        output.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{harness}: error lines {errors}, warning lines {warnings}"));
        foreach (string line in firstErrors)
            output.WriteLine($"{harness}: error: {line}");
        foreach (string line in firstWarnings)
            output.WriteLine($"{harness}: warning: {line}");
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
