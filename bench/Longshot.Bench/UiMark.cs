using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>One thing the UI drew, as raylib's own calls draw it: a filled rectangle, or a text at one size.</summary>
internal readonly record struct UiMark(ScreenRect Rect, Raylib_cs.Color Color, string? Text, int FontSize, bool Bold, ScreenRect? Clip);
