using System.Numerics;
using Longshot.Engine;
using Longshot.Kit;

namespace Longshot.Game;

/// <summary>
/// Where the scope's lens is: the circle inscribed in the screen, the rest black. HUD pieces ask it whether the mask
/// covers a point, so nothing floats on the black.
/// </summary>
public static class ScopeLens
{
    /// <summary>The player is looking through the scope.</summary>
    public static bool IsUp => FPSPlayer.instance?.GetComponent<WeaponBehavior>() is WeaponBehavior weapon && weapon.InScopeView;

    public static float Radius(ScreenInfo screen) => Math.Min(screen.Width, screen.Height) * 0.5f;

    public static bool Contains(ScreenInfo screen, Vector2 pixel)
    {
        var centre = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        float r = Radius(screen);
        return Vector2.DistanceSquared(pixel, centre) <= r * r;
    }

    /// <summary>Every corner of <paramref name="rect"/> is inside the lens.</summary>
    public static bool Contains(ScreenInfo screen, ScreenRect rect) =>
        Contains(screen, new Vector2(rect.X, rect.Y)) && Contains(screen, new Vector2(rect.Right, rect.Y)) &&
        Contains(screen, new Vector2(rect.X, rect.Bottom)) && Contains(screen, new Vector2(rect.Right, rect.Bottom));

    /// <summary>The scope is up and its black mask hides <paramref name="pixel"/>.</summary>
    public static bool MaskCovers(ScreenInfo screen, Vector2 pixel) => IsUp && !Contains(screen, pixel);
}
