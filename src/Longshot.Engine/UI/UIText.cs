namespace Longshot.Engine;

/// <summary>
/// A text label. With rich text on, &lt;b&gt;...&lt;/b&gt; and &lt;color=#RRGGBB&gt;...&lt;/color&gt;
/// (or a colour name) change the look of a run.
/// </summary>
public sealed class UIText : Component
{
    private readonly List<TextRun> _runs = new();
    private string? _parsedText;
    private bool _parsedRich;
    private UIFont _font = UIFont.Regular;

    public string Text { get; set; } = string.Empty;

    /// <summary>In reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>The face the label is drawn in; <see cref="Bold"/> thickens any face.</summary>
    public UIFont Font
    {
        get => _font;
        set => _font = value ?? UIFont.Regular;
    }

    /// <summary>Whether the whole label draws with bold glyphs, by its style or by its face.</summary>
    public bool DrawsBold => Bold || _font.IsBold;
    public bool RichText { get; set; } = true;

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Drawn smaller than <see cref="FontSize"/> where that is what it takes to fit its box, for texts not known in advance.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>A dark outline behind the glyphs, for text over the 3D view.</summary>
    public bool Shadow { get; set; }

    /// <summary>The styled runs of <see cref="Text"/>, parsed again only when the text's value changes.</summary>
    public List<TextRun> Runs
    {
        get
        {
            string text = Text ?? string.Empty;
            if (_parsedRich != RichText || !string.Equals(_parsedText, text, StringComparison.Ordinal))
            {
                if (RichText)
                    RichTextParser.Parse(text, _runs);
                else
                    RichTextParser.Plain(text, _runs);
                _parsedText = text;
                _parsedRich = RichText;
            }
            return _runs;
        }
    }
}
