namespace Longshot.Proof;

/// <summary>Allocations on the game's thread: over the steady frames of play and over every other frame.</summary>
public sealed record SteadyAllocationFigures(
    long SteadyFrames,
    long SteadyBytes,
    long AllocatingSteadyFrames,
    long MostInASteadyFrame,
    long OtherFrames,
    long OtherBytes,
    IReadOnlyList<(int Result, long Frame, long Bytes)> FirstAllocatingSteadyFrames)
{
    public double BytesPerSteadyFrame => SteadyFrames == 0 ? 0 : (double)SteadyBytes / SteadyFrames;

    public double BytesPerOtherFrame => OtherFrames == 0 ? 0 : (double)OtherBytes / OtherFrames;
}
