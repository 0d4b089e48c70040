namespace Longshot.Engine;

public enum WaitKind
{
    NextFrame,
    EndOfFrame,
    GameSeconds,
    RealSeconds,
    Sequence,
    Until,
}

/// <summary>What a sequence yields: how long to wait before it resumes.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Sequence? other, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Other = other;
        Condition = condition;
    }

    public WaitKind Kind { get; }
    public float Duration { get; }
    public Sequence? Other { get; }
    public Func<bool>? Condition { get; }

    /// <summary>Resumes in the next frame's sequence step, whatever the time scale.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null, null);

    /// <summary>Resumes after this frame is drawn.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null, null);

    /// <summary>Game time: stops while the time scale is 0 and slows with it.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null, null);

    /// <summary>Real time: runs on while the game is paused or slowed.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null, null);

    /// <summary>Resumes once <paramref name="other"/> has ended.</summary>
    public static Wait For(Sequence other) => new(WaitKind.Sequence, 0, other, null);

    /// <summary>Resumes in the first sequence step where <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, null, condition);

    public override string ToString() => Kind switch
    {
        WaitKind.GameSeconds or WaitKind.RealSeconds => $"{Kind} {Duration}",
        _ => Kind.ToString(),
    };
}
