using static Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>Fills a view with the sky: the top colour overhead fading to the horizon colour at the horizon line.</summary>
internal static class SkyBackdrop
{
    public static void Draw(Camera camera, RenderSettings settings, int width, int height)
    {
        var horizon = settings.SkyHorizonColor.ToRaylib();
        ClearBackground(horizon);
        int horizonY = HorizonScreenY(camera, height);
        if (horizonY > 0)
            DrawRectangleGradientV(0, 0, width, horizonY, settings.SkyTopColor.ToRaylib(), horizon);
    }

    /// <summary>Where the horizon crosses the screen for the camera's pitch (roll ignored), clamped to a few screens.</summary>
    internal static int HorizonScreenY(Camera camera, int height)
    {
        float pitch = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
        pitch = Math.Clamp(pitch, -1.55f, 1.55f);
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);
        float y = height * 0.5f * (1f + MathF.Tan(pitch) / tanHalf);
        return (int)Math.Clamp(y, -1f, height * 8f);
    }
}
