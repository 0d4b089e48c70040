/*
 * Steps sequences through their routines and holds them between steps. Advance runs one MoveNext,
 * reads the wait it yielded and files the sequence in the frame list or the end-of-frame list.
 * Each phase method walks its own list, advances the entries that are due, then sweeps out the
 * stale ones. Stopping a sequence or moving it to the other list leaves its old entry behind, and
 * IsCurrent tells such entries apart until a sweep. Due times are compared with the shared clock's
 * current frame and time.
 */
namespace Longshot.Engine;

/// <summary>
/// Resumes sequences at their waits. Frame waits (next frame, seconds, sequence, condition) resume
/// after the frame steps; end-of-frame waits resume after drawing.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock _clock;
    private readonly Log _log;
    private readonly List<Entry> _frameWaits = new();
    private readonly List<Entry> _endOfFrameWaits = new();
    /// <summary>
    /// True while end-of-frame waits are being resumed, so that one yielded during that phase is
    /// aimed at the next frame.
    /// </summary>
    private bool _inEndOfFramePhase;

    internal Scheduler(GameClock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>Sequences started and not yet ended.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var e in _frameWaits)
                n += e.IsCurrent(SequenceQueue.Frame) ? 1 : 0;
            foreach (var e in _endOfFrameWaits)
                n += e.IsCurrent(SequenceQueue.EndOfFrame) ? 1 : 0;
            return n;
        }
    }

    /// <summary>
    /// The first step runs at once, inside the caller; a routine that ends without yielding never
    /// enters a list.
    /// </summary>
    internal void Start(Sequence sequence) => Advance(sequence);

    internal void RunFramePhase()
    {
        // Advance may append to this list during the walk, so the count taken here leaves new
        // entries for the next phase.
        int count = _frameWaits.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = _frameWaits[i];
            if (entry.IsCurrent(SequenceQueue.Frame) && IsDue(entry.Sequence))
                Advance(entry.Sequence);
        }
        DropEndedFrameWaits();
    }

    internal void RunEndOfFramePhase()
    {
        _inEndOfFramePhase = true;
        int count = _endOfFrameWaits.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = _endOfFrameWaits[i];
            if (entry.IsCurrent(SequenceQueue.EndOfFrame) && entry.Sequence.ResumeFrame <= _clock.FrameCount)
                Advance(entry.Sequence);
        }
        _inEndOfFramePhase = false;
        DropEndedEndOfFrameWaits();
    }

    /// <summary>
    /// Lets go of the sequences that ended, as a scene unloads: those its objects ran were stopped with them, and
    /// until the next frame phase their waits would keep the whole scene reachable through the load's collection.
    /// </summary>
    internal void DropEnded()
    {
        DropEndedFrameWaits();
        DropEndedEndOfFrameWaits();
    }

    private void DropEndedFrameWaits() => _frameWaits.RemoveAll(static e => !e.IsCurrent(SequenceQueue.Frame));

    private void DropEndedEndOfFrameWaits() => _endOfFrameWaits.RemoveAll(static e => !e.IsCurrent(SequenceQueue.EndOfFrame));

    /// <summary>
    /// Timed waits need a later frame as well as the time, so zero seconds still waits one frame.
    /// </summary>
    private bool IsDue(Sequence s) => s.WaitingFor switch
    {
        WaitKind.NextFrame => _clock.FrameCount >= s.ResumeFrame,
        WaitKind.GameSeconds => _clock.FrameCount >= s.ResumeFrame && _clock.Time >= s.ResumeAt,
        WaitKind.RealSeconds => _clock.FrameCount >= s.ResumeFrame && _clock.RealTime >= s.ResumeAt,
        WaitKind.Sequence => s.Other == null || !s.Other.IsRunning,
        WaitKind.Until => EvaluateCondition(s),
        _ => false,
    };

    private bool EvaluateCondition(Sequence s)
    {
        try
        {
            return s.Condition == null || s.Condition();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"Wait condition of a sequence on '{s.Owner.Name}' failed: {e.Message}");
            // Stopping here means a condition that throws is logged once, not again each frame.
            s.Stop();
            return false;
        }
    }

    private void Advance(Sequence s)
    {
        bool more;
        s.InMoveNext = true;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"Sequence on '{s.Owner.Name}' ({s.Owner.GetType().Name}) failed: {e}");
            more = false;
        }
        finally
        {
            s.InMoveNext = false;
        }
        // The routine stopped itself during its step, when MarkFinished had to skip disposal
        // because InMoveNext was set.
        if (!s.IsRunning)
        {
            s.Routine.Dispose();
            return;
        }
        if (!more)
        {
            s.Stop();
            return;
        }
        var wait = s.Routine.Current;
        s.WaitingFor = wait.Kind;
        s.Other = wait.Other;
        s.Condition = wait.Condition;
        // A wait never resumes in the step that yielded it.
        s.ResumeFrame = _clock.FrameCount + 1;
        switch (wait.Kind)
        {
            case WaitKind.GameSeconds:
                s.ResumeAt = _clock.Time + wait.Duration;
                break;
            case WaitKind.RealSeconds:
                s.ResumeAt = _clock.RealTime + wait.Duration;
                break;
            case WaitKind.EndOfFrame:
                // Yielded in frame 10 before this phase, the wait resumes in frame 10; yielded
                // during the phase, it resumes in frame 11.
                s.ResumeFrame = _inEndOfFramePhase ? _clock.FrameCount + 1 : _clock.FrameCount;
                break;
        }
        var queue = wait.Kind == WaitKind.EndOfFrame ? SequenceQueue.EndOfFrame : SequenceQueue.Frame;
        // The entry already in this list stays current, so repeated waits of one sort add no
        // entries.
        if (s.Queue == queue)
            return;
        s.Queue = queue;
        // A new stamp outdates earlier entries, so a sequence that returns to a list before it is
        // swept is not advanced twice.
        s.Stamp++;
        (queue == SequenceQueue.EndOfFrame ? _endOfFrameWaits : _frameWaits).Add(new Entry(s, s.Stamp));
    }

    private readonly record struct Entry(Sequence Sequence, int Stamp)
    {
        public bool IsCurrent(SequenceQueue queue) =>
            Sequence.IsRunning && Sequence.Queue == queue && Sequence.Stamp == Stamp;
    }
}
