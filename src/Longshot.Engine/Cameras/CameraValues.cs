/*
 * Setters of the virtual camera and the rig pass values through here before storing them, so
 * per-frame blending and damping only meet finite, in-range numbers.
 */
namespace Longshot.Engine;

/// <summary>Checks for the designer-set numbers of the camera rig: a bad value is logged and replaced.</summary>
internal static class CameraValues
{
    public const float MinFieldOfView = 1f;
    public const float MaxFieldOfView = 179f;

    public static float FieldOfView(float degrees, Component owner)
    {
        if (float.IsFinite(degrees) && degrees >= MinFieldOfView && degrees <= MaxFieldOfView)
            return degrees;
        // Infinity and NaN become 60 instead of a limit; finite values go to the nearer limit, so
        // 200 gives 179.
        float used = float.IsFinite(degrees) ? Math.Clamp(degrees, MinFieldOfView, MaxFieldOfView) : 60f;
        // Logging needs the owner already bound to a GameObject.
        owner.World.Log.Warning($"{owner.GetType().Name} on '{owner.Name}': field of view {degrees} is outside {MinFieldOfView}..{MaxFieldOfView} degrees; using {used}");
        return used;
    }

    public static float NonNegativeSeconds(float seconds, Component owner, string what)
    {
        // Zero passes without a warning because callers use it to mean an immediate move.
        if (float.IsFinite(seconds) && seconds >= 0f)
            return seconds;
        owner.World.Log.Warning($"{owner.GetType().Name} on '{owner.Name}': {what} {seconds} s is not a usable time; using 0");
        return 0f;
    }
}
