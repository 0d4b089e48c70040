using System.Globalization;

namespace Longshot.Engine;

/// <summary>
/// The player's display options, kept in the settings store. The window host applies them as soon as they change;
/// the game's menus write them.
/// </summary>
public static class DisplaySettings
{
    /// <summary>The frame cap that asks for the game's own rule.</summary>
    public const int AutomaticFrameCap = -1;

    /// <summary>The frame cap that leaves frames uncapped.</summary>
    public const int NoFrameCap = 0;

    /// <summary>Int, a <see cref="Engine.WindowMode"/>.</summary>
    public static readonly StoredSetting WindowMode = StoredSetting.Choice("WindowMode", (int)Engine.WindowMode.Windowed,
        (int)Engine.WindowMode.Windowed, (int)Engine.WindowMode.Borderless, (int)Engine.WindowMode.Fullscreen);

    /// <summary>String "WIDTHxHEIGHT", one of the monitor's modes; empty for the window's own size.</summary>
    public const string ResolutionKey = "Resolution";

    public static readonly StoredSetting VerticalSync = StoredSetting.Switch("VerticalSync", false);

    /// <summary>Frames a second: -1 the game's own rule, 0 uncapped.</summary>
    public static readonly StoredSetting FrameCap = StoredSetting.Choice("FrameCap", AutomaticFrameCap, AutomaticFrameCap, 30, 60, 120, NoFrameCap);

    /// <summary>4x multisampling; the window is made with it or without it, so a change waits for the next start.</summary>
    public static readonly StoredSetting Multisampling = StoredSetting.Switch("Multisampling", false);

    /// <summary>Scales the 3D view's light: below 1 darker, above 1 brighter.</summary>
    public static readonly StoredSetting Brightness = StoredSetting.Float("Brightness", 1f, 0.5f, 1.5f);

    /// <summary>The frames-a-second line in the corner; F3 flips it.</summary>
    public static readonly StoredSetting FrameRateCounter = StoredSetting.Switch("FrameRateCounter", false);

    /// <summary>The frame rate to aim for: the stored cap, or <paramref name="automatic"/> when the game's rule is asked for.</summary>
    public static int TargetFrameRate(World world, int automatic)
    {
        int cap = FrameCap.ReadInt(world.Store, world.Log);
        return cap == AutomaticFrameCap ? automatic : cap == NoFrameCap ? -1 : cap;
    }

    /// <summary>Reads "WIDTHxHEIGHT"; false for anything else.</summary>
    public static bool TryParseResolution(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }

    public static string FormatResolution(int width, int height) =>
        width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored resolution when the monitor has it; else null (none chosen). A stored value the monitor does not
    /// offer, or that is not a resolution, is logged once and the desktop's size is used.
    /// </summary>
    public static (int Width, int Height)? Resolution(SettingsStore store, Log log, IReadOnlyList<(int Width, int Height)> modes)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(modes);
        if (!store.All.TryGetValue(ResolutionKey, out var stored))
            return null;
        if (stored.Type == SettingType.String && string.IsNullOrEmpty(stored.Text))
            return null;
        if (stored.Type == SettingType.String && TryParseResolution(stored.Text, out int width, out int height))
        {
            for (int i = 0; i < modes.Count; i++)
            {
                if (modes[i].Width == width && modes[i].Height == height)
                    return modes[i];
            }
        }
        if (store.FirstValueWarning(ResolutionKey))
            log.Warning($"Setting \"{ResolutionKey}\" = {stored.Format()} is not a resolution this monitor has; using the desktop's");
        return null;
    }
}
