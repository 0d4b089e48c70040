namespace Longshot.Game;

/// <summary>How a health bar lights up when its value changes; fade speeds are opacity steps per frame.</summary>
public sealed class OnHit
{
    public float fadeSpeed = 0.1f;
    public float onHitAlpha = 1f;

    /// <summary>Seconds of game time the bar stays at <see cref="onHitAlpha"/> after a change.</summary>
    public float duration = 1f;
}
