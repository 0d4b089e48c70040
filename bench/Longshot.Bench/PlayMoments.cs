using System.Globalization;
using Longshot.Engine;
using Longshot.Game;

namespace Longshot.Bench;

/// <summary>Marks, among a frame's log lines, the moments of play that start in it: the scope, a kill, the kill cam, a panel.</summary>
internal sealed class PlayMoments
{
    private bool _scope;
    private int _kills;
    private bool _killCam;
    private bool _win;
    private bool _started;
    private readonly int[] _collections = new int[3];
    private TimeSpan _paused = GC.GetTotalPauseDuration();

    /// <summary>Each collection seen: the frame it fell in, its generation and how long it held the threads.</summary>
    public List<(int Frame, int Generation, double PausedMs)> Collections { get; } = new();

    /// <summary>Frames in which a moment of play started, for reporting their times.</summary>
    public List<int> Frames { get; } = new();

    public void Note(World world, FrameLogSink lines)
    {
        var control = GameplayControl.instance;
        bool scope = world.UI.IsVisible("Scope");
        int kills = world.Store.GetInt("EnemyKilled");
        bool killCam = world.Objects.FindIncludingInactive("KillCamCamera")?.ActiveInHierarchy == true;
        bool win = control?.winPanel?.ActiveSelf == true;
        bool started = control?.StartBtn != null && !control.StartBtn.ActiveInHierarchy;
        Mark(lines, ref _scope, scope, "scope up", "scope down");
        Mark(lines, ref _killCam, killCam, "kill cam starts", "kill cam ends");
        Mark(lines, ref _win, win, "win panel opens", "win panel closes");
        Mark(lines, ref _started, started, "briefing closes", "briefing opens");
        if (kills != _kills)
            Write(lines, $"[kill {kills}]");
        _kills = kills;
        var paused = GC.GetTotalPauseDuration();
        double pausedMs = (paused - _paused).TotalMilliseconds;
        _paused = paused;
        for (int g = 2; g >= 0; g--)
        {
            int count = GC.CollectionCount(g);
            if (count != _collections[g])
            {
                // A higher generation's collection counts in the lower ones too: name only the highest.
                var last = GC.GetGCMemoryInfo(GCKind.Any);
                string kind = last.Concurrent ? "background" : "blocking";
                lines.Write(new LogEntry(LogLevel.Info, string.Create(CultureInfo.InvariantCulture, $"[gen {g} collection ({kind}), threads paused {pausedMs:F1} ms]"), 0));
                Collections.Add((lines.Frame, g, pausedMs));
                for (int lower = 0; lower <= g; lower++)
                    _collections[lower] = GC.CollectionCount(lower);
                break;
            }
        }
    }

    private void Mark(FrameLogSink lines, ref bool was, bool now, string on, string off)
    {
        if (now != was)
            Write(lines, $"[{(now ? on : off)}]");
        was = now;
    }

    private void Write(FrameLogSink lines, string text)
    {
        lines.Write(new LogEntry(LogLevel.Info, text, 0));
        Frames.Add(lines.Frame);
    }
}
