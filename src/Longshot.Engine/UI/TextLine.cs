namespace Longshot.Engine;

/// <summary>
/// One laid-out line: characters [Start, End) counted across all runs as if they were one string,
/// and the line's drawn width.
/// </summary>
public readonly record struct TextLine(int Start, int End, float Width);
