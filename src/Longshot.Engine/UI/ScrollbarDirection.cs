namespace Longshot.Engine;

/// <summary>Which way a scroll bar's value grows: its handle sits at the named end when the value is 1.</summary>
public enum ScrollbarDirection
{
    /// <summary>Vertical; value 1 puts the handle at the top (the start of a list).</summary>
    BottomToTop,
    TopToBottom,
    LeftToRight,
    RightToLeft,
}
