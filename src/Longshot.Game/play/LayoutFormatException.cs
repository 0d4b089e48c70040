namespace Longshot.Game;

/// <summary>A layout file that does not hold what a layout needs; the message names the field.</summary>
public sealed class LayoutFormatException : Exception
{
    public LayoutFormatException() { }

    public LayoutFormatException(string message) : base(message) { }

    public LayoutFormatException(string message, Exception inner) : base(message, inner) { }
}
