using System.Globalization;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>Keeps each log line with the frame it was written in, to say what happened in a slow frame.</summary>
internal sealed class FrameLogSink : ILogSink
{
    private readonly List<(int Frame, string Message)> _lines = new();

    // Each frame's drawing time, kept as a number: a line a frame would be the bench allocating in the frames it measures.
    private readonly double[] _drawnMs;

    public FrameLogSink(int frames) => _drawnMs = new double[frames + 1];

    /// <summary>The frame lines are written in now.</summary>
    public int Frame { get; set; }

    public void Write(in LogEntry entry) => _lines.Add((Frame, entry.Message));

    /// <summary>How long the current frame spent drawing.</summary>
    public void Drawn(double ms)
    {
        if ((uint)Frame < (uint)_drawnMs.Length)
            _drawnMs[Frame] = ms;
    }

    /// <summary>The lines of a frame, joined, then its drawing time; empty when it wrote none and drew nothing.</summary>
    public string LinesOf(int frame)
    {
        var parts = _lines.Where(l => l.Frame == frame).Select(l => l.Message);
        if ((uint)frame < (uint)_drawnMs.Length && _drawnMs[frame] > 0)
            parts = parts.Append(string.Create(CultureInfo.InvariantCulture, $"[drawn in {_drawnMs[frame]:F1} ms]"));
        return string.Join(" | ", parts);
    }
}
