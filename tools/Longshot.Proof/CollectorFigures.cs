namespace Longshot.Proof;

/// <summary>What the loopback collector took in a run, and what the game still held queued at its end.</summary>
public readonly record struct CollectorFigures(int Posts, int Events, int DistinctEvents, int Refused, int StillQueued);
