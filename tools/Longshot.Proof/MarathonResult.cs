namespace Longshot.Proof;

/// <summary>One level's result in a marathon: the how-manyth result, the level number, the mode (0 classic), and the frames since the last result.</summary>
public readonly record struct MarathonResult(int Index, int Level, int Mode, bool Won, long Frames);
