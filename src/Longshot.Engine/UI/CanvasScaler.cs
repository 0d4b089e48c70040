using System.Numerics;

namespace Longshot.Engine;

/// <summary>Scales a canvas laid out for <see cref="ReferenceResolution"/> to the actual screen.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 follows the screen's width, 1 its height, values between blend the two (in log space).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
}
