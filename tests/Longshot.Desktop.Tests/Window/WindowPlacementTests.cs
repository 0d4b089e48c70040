/*
 * Checks how a saved window size and position are judged before reuse, and how screenshot files
 * are named. The size cases store numbers in a memory-backed SettingsStore, read them through
 * WindowPlacement and count the warnings a LogCapture sink receives. The other tests call static
 * methods with plain values, so no window is opened here.
 */
using Longshot.Engine;
using Longshot.Engine.Raylib;

namespace Longshot.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// One bad dimension drops both: 100 by 500 gives null for width and height, with one warning.
    /// Two bad dimensions give two warnings.
    /// </summary>
    [Theory]
    [InlineData(900, 500, 900, 500, 0)]
    [InlineData(100, 500, null, null, 1)]
    [InlineData(900, 99999, null, null, 1)]
    [InlineData(-5, -5, null, null, 2)]
    public void AStoredSize_IsUsedWhenItCanBeAWindows_AndLoggedWhenItCannot(int width, int height, int? keptWidth, int? keptHeight, int warnings)
    {
        var capture = new LogCapture();
        var log = new Log();
        log.AddSink(capture);
        var store = new SettingsStore(new MemorySettingsBackend(), log);
        store.SetInt(WindowPlacement.WidthKey, width);
        store.SetInt(WindowPlacement.HeightKey, height);

        var placement = WindowPlacement.Read(store, log);

        Assert.Equal((keptWidth, keptHeight), (placement.Width, placement.Height));
        Assert.Null(placement.X);
        Assert.Equal(warnings, capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(1900, 100, true)]
    [InlineData(-590, 100, true)]
    [InlineData(-700, 100, false)]
    [InlineData(3900, 100, false)]
    [InlineData(100, 1070, false)]
    [InlineData(100, -5, false)]
    public void AStoredPosition_IsUsedOnlyWhereTheTitleBarCanBeGrabbed(int x, int y, bool used)
    {
        (int, int, int, int)[] monitors = { (0, 0, 1920, 1080), (1920, 0, 1920, 1080) };
        // At x -590 a 640-wide window still shows 50 pixels on the left monitor; at -700 it shows
        // none. The monitors end at x 3840, so 3900 is refused.
        Assert.Equal(used, WindowPlacement.IsOnScreen(x, y, 640, monitors));
    }

    [Fact]
    public void ScreenshotNames_AreTheSecondsStamp_CountedOnWhenTheSecondHasOne()
    {
        var now = new DateTime(2026, 3, 4, 5, 6, 7);
        var taken = new HashSet<string>();
        string first = ScreenCapture.TimestampedName(now, taken.Contains, "/shots");
        // The name check is asked about full paths, so the set must hold the folder joined to the
        // name.
        taken.Add(Path.Combine("/shots", first));
        string second = ScreenCapture.TimestampedName(now, taken.Contains, "/shots");

        Assert.Equal("longshot-20260304-050607.png", first);
        Assert.Equal("longshot-20260304-050607-2.png", second);
    }
}
