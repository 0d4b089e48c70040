namespace Longshot.Proof;

/// <summary>
/// One level's result in a marathon: the how-manyth result, the level number, the mode (0 classic), the frames since
/// the last result, and the resident set as the result came.
/// </summary>
public readonly record struct MarathonResult(int Index, int Level, int Mode, bool Won, long Frames, long ResidentBytes);
