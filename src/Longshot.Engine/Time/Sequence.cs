namespace Longshot.Engine;

/// <summary>A running sequence: a handle that tells whether it still runs and can stop it.</summary>
public sealed class Sequence
{
    internal Sequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    public bool IsRunning { get; private set; } = true;

    internal WaitKind WaitingFor { get; set; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }
    internal Sequence? Other { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal SequenceQueue Queue { get; set; }
    internal int Stamp { get; set; }
    internal bool InMoveNext { get; set; }

    /// <summary>Ends the sequence; it will not resume again.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        MarkFinished();
        Owner.ForgetSequence(this);
    }

    internal void MarkFinished()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Other = null;
        Condition = null;
        Queue = SequenceQueue.None;
        // A routine that stops itself is disposed by the scheduler once its step returns.
        if (!InMoveNext)
            Routine.Dispose();
    }
}

internal enum SequenceQueue
{
    None,
    Frame,
    EndOfFrame,
}
