using System.Globalization;

namespace Longshot.Engine.Raylib;

/// <summary>
/// The saved choice of render scale, under <see cref="Key"/>: absent or 0 for automatic, or a fixed scale from 0.5 to 1
/// (a float, an int or the text "auto"). A command-line choice overrides it for one run.
/// </summary>
public static class RenderScaleSetting
{
    public const string Key = "RenderScale";

    /// <summary>The value that asks for the automatic scale.</summary>
    public const float Automatic = 0f;

    /// <summary>Reads "auto" or a scale from 0.5 to 1; <paramref name="scale"/> is <see cref="Automatic"/> for "auto".</summary>
    public static bool TryParse(string? text, out float scale)
    {
        scale = Automatic;
        if (string.Equals(text?.Trim(), "auto", StringComparison.OrdinalIgnoreCase))
            return true;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out scale) && IsValid(scale);
    }

    /// <summary>0 (automatic) or a scale from 0.5 to 1.</summary>
    public static bool IsValid(float scale) => scale == Automatic || (scale >= RenderScaleController.Lowest && scale <= 1f);

    /// <summary>
    /// The controller for a run: <paramref name="chosen"/> when given (the command line), else the saved setting.
    /// A saved value that is not a render scale is logged once and the scale is automatic.
    /// </summary>
    internal static RenderScaleController Controller(float? chosen, SettingsStore store, Log log)
    {
        float scale = chosen ?? Saved(store, log);
        return scale == Automatic || !IsValid(scale) ? new RenderScaleController() : new RenderScaleController(scale);
    }

    private static float Saved(SettingsStore store, Log log)
    {
        if (!store.All.TryGetValue(Key, out var value))
            return Automatic;
        float scale = value.Type switch
        {
            SettingType.Float => value.Float,
            SettingType.Int => value.Int,
            _ => TryParse(value.Text, out float parsed) ? parsed : float.NaN,
        };
        if (IsValid(scale))
            return scale;
        log.Warning($"Setting {Key} = {value.Format()} is not a render scale (0.5 to 1, or 0 for automatic); using the automatic scale");
        return Automatic;
    }
}
