/*
 * Checks how stored display settings become a usable resolution and frame rate. Both tests write a
 * raw value to a settings store, or leave it unset, then ask DisplaySettings for the result; the
 * resolution test also counts the warnings logged.
 */
namespace Longshot.Engine.Tests.Rendering;

public sealed class DisplaySettingsTests
{
    private static readonly (int, int)[] Modes = [(800, 600), (1280, 720), (1920, 1080)];

    /// <summary>
    /// An unset or empty value gives no resolution and no warning. "1366x768" is well formed but
    /// not among Modes, so it is refused with a warning just as "big" is.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", null, false)]
    [InlineData("1280x720", "1280x720", false)]
    [InlineData("1920X1080", "1920x1080", false)]
    [InlineData("1366x768", null, true)]
    [InlineData("big", null, true)]
    [InlineData("-800x600", null, true)]
    public void Resolution_IsAModeTheMonitorHas_ElseTheDesktopsWithOneWarning(string? stored, string? expected, bool warns)
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        using var store = new SettingsStore(new MemorySettingsBackend(), log);
        if (stored != null)
            store.SetString(DisplaySettings.ResolutionKey, stored);

        var found = DisplaySettings.Resolution(store, log, Modes);
        // A second call with the same value must not warn again.
        DisplaySettings.Resolution(store, log, Modes);

        // The pattern fails on null, so a missing resolution compares as null.
        Assert.Equal(expected, found is var (w, h) ? DisplaySettings.FormatResolution(w, h) : null);
        Assert.Equal(warns ? 1 : 0, capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// Null leaves the key unset. Unset and -1 give the automatic rate, 0 gives -1, and a positive
    /// cap wins even when it is below the automatic rate, as 30 does over 60.
    /// </summary>
    [Theory]
    [InlineData(null, 45, 45)]
    [InlineData(-1, 45, 45)]
    [InlineData(0, 45, -1)]
    [InlineData(120, 45, 120)]
    [InlineData(30, 60, 30)]
    public void TargetFrameRate_IsTheCap_OrTheGamesOwnRule(int? cap, int automatic, int expected)
    {
        using var world = new World();
        if (cap is int c)
            world.Store.SetInt(DisplaySettings.FrameCap.Key, c);
        Assert.Equal(expected, DisplaySettings.TargetFrameRate(world, automatic));
    }
}
