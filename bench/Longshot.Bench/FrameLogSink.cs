using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>Keeps each log line with the frame it was written in, to say what happened in a slow frame.</summary>
internal sealed class FrameLogSink : ILogSink
{
    private readonly List<(int Frame, string Message)> _lines = new();

    /// <summary>The frame lines are written in now.</summary>
    public int Frame { get; set; }

    public void Write(in LogEntry entry) => _lines.Add((Frame, entry.Message));

    /// <summary>The lines of a frame, joined; empty when it wrote none.</summary>
    public string LinesOf(int frame) => string.Join(" | ", _lines.Where(l => l.Frame == frame).Select(l => l.Message));
}
