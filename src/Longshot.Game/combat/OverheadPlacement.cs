using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Where a soldier's health bar and HUD marker stand on screen: the bar clear above the helmet, the marker a few
/// pixels above the bar at any range, so the head (the shot the player wants) stays in sight.
/// </summary>
public static class OverheadPlacement
{
    /// <summary>The bar's bottom edge above the feet: over the helmet's top (about 1.98 m) with room to spare.</summary>
    public const float BarHeightAboveFeet = 2.15f;

    /// <summary>Screen pixels kept between the bar and the marker.</summary>
    public const float GapPixels = 4f;

    /// <summary>The screen point the bar's bottom edge hangs from; Z is the depth, as the camera gives it.</summary>
    public static Vector3 BarBottom(Camera camera, Vector3 feet)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.WorldToScreenPoint(feet + Axes.Up * BarHeightAboveFeet);
    }

    /// <summary>The screen point the marker's bottom edge stands on, above a bar <paramref name="barPixels"/> tall (0 with no bar).</summary>
    public static Vector3 MarkerBottom(Camera camera, Vector3 feet, float barPixels)
    {
        var bar = BarBottom(camera, feet);
        return bar with { Y = bar.Y - MathF.Max(0f, barPixels) - GapPixels };
    }
}
