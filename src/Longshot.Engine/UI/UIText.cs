namespace Longshot.Engine;

/// <summary>
/// A text label. With rich text on, &lt;b&gt;...&lt;/b&gt; and &lt;color=#RRGGBB&gt;...&lt;/color&gt;
/// (or a colour name) change the look of a run.
/// </summary>
public sealed class UIText : Component
{
    public string Text { get; set; } = string.Empty;

    /// <summary>In reference pixels.</summary>
    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    public bool RichText { get; set; } = true;

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>A dark outline behind the glyphs, for text over the 3D view.</summary>
    public bool Shadow { get; set; }
}
