namespace Longshot.Engine.Raylib;

/// <summary>
/// The window's size and place as the player last left it while it was a window, kept in the settings store:
/// "WindowWidth", "WindowHeight", "WindowX", "WindowY" (ints). Its mode is the display settings' "WindowMode". A
/// stored size that cannot be a window's is logged and passed over.
/// </summary>
public sealed class WindowPlacement
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";

    /// <summary>The largest window side taken from the store; anything larger was not made by a window.</summary>
    public const int MaxSide = 16384;

    public int? Width { get; private init; }
    public int? Height { get; private init; }
    public int? X { get; private init; }
    public int? Y { get; private init; }

    public static WindowPlacement Read(SettingsStore store, Log log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        int? width = Side(store, log, WidthKey, DesktopOptions.MinWidth);
        int? height = Side(store, log, HeightKey, DesktopOptions.MinHeight);
        bool placed = store.HasKey(XKey) && store.HasKey(YKey);
        return new WindowPlacement
        {
            Width = width != null && height != null ? width : null,
            Height = width != null && height != null ? height : null,
            X = placed ? store.GetInt(XKey) : null,
            Y = placed ? store.GetInt(YKey) : null,
        };
    }

    public static void Write(SettingsStore store, int x, int y, int width, int height)
    {
        store.SetInt(XKey, x);
        store.SetInt(YKey, y);
        store.SetInt(WidthKey, width);
        store.SetInt(HeightKey, height);
    }

    /// <summary>Whether a window at (x, y) of this size shows at least a grip of its title bar on some monitor.</summary>
    public static bool IsOnScreen(int x, int y, int width, ReadOnlySpan<(int X, int Y, int Width, int Height)> monitors)
    {
        const int Grip = 48;
        foreach (var m in monitors)
        {
            if (x + width - Grip >= m.X && x + Grip <= m.X + m.Width && y >= m.Y && y + Grip <= m.Y + m.Height)
                return true;
        }
        return false;
    }

    private static int? Side(SettingsStore store, Log log, string key, int min)
    {
        if (!store.HasKey(key))
            return null;
        int value = store.GetInt(key, -1);
        if (value >= min && value <= MaxSide)
            return value;
        log.Warning($"Setting \"{key}\" = {value} is not a window size ({min} to {MaxSide}); the window opens at its default size");
        return null;
    }
}
