namespace Longshot.Engine;

/// <summary>A coloured shape; a fill amount below 1 draws only part of it (bars, timers); a material can animate its colour.</summary>
public sealed class UIImage : Component
{
    private float _fillAmount = 1f;

    public Color Color { get; set; } = Color.White;
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>A look that changes the colour over time (a blink); null is the default look, the plain colour.</summary>
    public UIMaterial? Material { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Whether the image catches the pointer (and so blocks clicks to what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;
}
