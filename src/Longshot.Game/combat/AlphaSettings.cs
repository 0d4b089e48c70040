namespace Longshot.Game;

/// <summary>A health bar's opacities by state; fade speeds are opacity steps per frame, not per second.</summary>
public sealed class AlphaSettings
{
    public float defaultAlpha = 0.7f;
    public float defaultFadeSpeed = 0.1f;
    public float fullAplpha = 1f;
    public float fullFadeSpeed = 0.1f;
    public float nullAlpha;
    public float nullFadeSpeed = 0.1f;
    public OnHit onHit = new();
}
