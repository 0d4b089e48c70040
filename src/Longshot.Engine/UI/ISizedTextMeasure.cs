namespace Longshot.Engine;

/// <summary>A text measure that can be set to a label's own size times a factor, as the text size asks.</summary>
public interface ISizedTextMeasure : ITextMeasure
{
    /// <summary>Measures from now on at the label's own size times <paramref name="factor"/>.</summary>
    void Resize(float factor);

    /// <summary>The height of one line at the current size.</summary>
    float LineHeight { get; }
}
