namespace Longshot.Engine;

/// <summary>How wide a character is drawn, in screen pixels at the size being laid out.</summary>
public interface ITextMeasure
{
    float Advance(char c, bool bold);
}
