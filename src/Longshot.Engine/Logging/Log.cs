using System.Runtime.CompilerServices;

namespace Longshot.Engine;

/// <summary>
/// The world's log: information, warning and error lines, sent to every attached sink. A warning or error that
/// its call site has already written is held back and counted (see <see cref="RepeatedLineFilter"/>); information
/// lines always go out.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly object _gate = new();
    private readonly RepeatedLineFilter _repeats = new();
    private readonly List<LogEntry> _summaries = new();
    private Func<long>? _frame;

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
            _sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
            _sinks.Remove(sink);
    }

    /// <summary>Frames a repeated line stays held back before its count is written; 600 unless changed.</summary>
    public int RepeatSummaryFrames
    {
        get
        {
            lock (_gate)
                return _repeats.SummaryFrames;
        }
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            lock (_gate)
                _repeats.SummaryFrames = value;
        }
    }

    internal void BindFrameCounter(Func<long> frame) => _frame = frame;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message, [CallerFilePath] string sourceFile = "", [CallerLineNumber] int sourceLine = 0) =>
        Write(LogLevel.Warning, message, sourceFile, sourceLine);

    public void Error(string message, [CallerFilePath] string sourceFile = "", [CallerLineNumber] int sourceLine = 0) =>
        Write(LogLevel.Error, message, sourceFile, sourceLine);

    public void Write(LogLevel level, string message, [CallerFilePath] string sourceFile = "", [CallerLineNumber] int sourceLine = 0)
    {
        message ??= string.Empty;
        long frame = _frame?.Invoke() ?? 0;
        lock (_gate)
        {
            if (level == LogLevel.Info)
            {
                Send(new LogEntry(level, message, frame));
                return;
            }
            if (!_repeats.Admit(level, message, sourceFile ?? string.Empty, sourceLine, frame, out int held))
                return;
            Send(new LogEntry(level, held == 0 ? message : RepeatedLineFilter.Summary(message, held), frame));
        }
    }

    /// <summary>Writes the count of every line still held back; the end of a run calls it so no repeat goes unmentioned.</summary>
    public void SummariseRepeats()
    {
        long frame = _frame?.Invoke() ?? 0;
        lock (_gate)
        {
            _summaries.Clear();
            _repeats.TakeHeld(_summaries, frame);
            foreach (var entry in _summaries)
                Send(entry);
            _summaries.Clear();
        }
    }

    private void Send(in LogEntry entry)
    {
        foreach (var sink in _sinks)
            sink.Write(entry);
    }
}
