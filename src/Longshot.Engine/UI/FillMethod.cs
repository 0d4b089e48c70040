namespace Longshot.Engine;

public enum FillMethod
{
    /// <summary>The fill amount is ignored.</summary>
    None,
    Horizontal,
    Vertical,
    Radial,
}
