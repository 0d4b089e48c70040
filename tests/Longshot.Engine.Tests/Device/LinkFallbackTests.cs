/*
 * Follows a link from Device.OpenUrl to a launcher and, when that fails, on to the clipboard and a
 * notice. The tests build a World directly with their own log, so that they can count the
 * warnings. The last one runs the desktop launcher with real commands in place of the usual
 * opener.
 */
namespace Longshot.Engine.Tests.Device;

/// <summary>A link the system cannot open goes to the clipboard, with a notice naming it.</summary>
public sealed class LinkFallbackTests
{
    private const string Link = "https://play.example.com/store/apps/details?id=com.longshot.sniper";

    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    /// <summary>
    /// The test framework creates a new instance for each case, so log and capture start empty
    /// every time.
    /// </summary>
    public LinkFallbackTests() => _log.AddSink(_capture);

    [Fact]
    public void OpenUrl_WithNoOpener_CopiesTheLink_AndSaysSoForFiveSeconds()
    {
        var clipboard = new RecordingClipboard();
        var launcher = new NoOpenerUrlLauncher();
        using var world = new World(new WorldOptions { Log = _log, Device = new DeviceOptions { UrlLauncher = launcher, Clipboard = clipboard } });
        world.Frame(0.5f);

        // The result stays false even though the link was copied, because it tells whether the
        // link was opened.
        Assert.False(world.Device.OpenUrl(Link));

        Assert.Equal([Link], launcher.Tried);
        Assert.Equal([Link], clipboard.Texts);
        Assert.Equal("Link copied: " + Link, world.Device.Notice);
        // The frame before the call brought the clock to 0.5 seconds, and five seconds of display
        // give 5.5.
        Assert.Equal(5.5, world.Device.NoticeExpiresAt, 6);
        Assert.DoesNotContain(_capture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void OpenUrl_WithNoOpenerAndNoClipboard_WarnsOnce_AndShowsNothing()
    {
        using var world = new World(new WorldOptions { Log = _log, Device = new DeviceOptions { UrlLauncher = new NoOpenerUrlLauncher() } });

        Assert.False(world.Device.OpenUrl(Link));

        Assert.Null(world.Device.Notice);
        // Both the launcher and the clipboard fall through here, yet only one warning may come of
        // it, and it must contain the link so that it is not lost.
        var warning = Assert.Single(_capture.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(Link, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OpenUrl_ThatTheOpenerTakes_CopiesNothing()
    {
        var clipboard = new RecordingClipboard();
        using var world = new World(new WorldOptions { Log = _log, Device = new DeviceOptions { Clipboard = clipboard } });

        Assert.True(world.Device.OpenUrl(Link));

        Assert.Empty(clipboard.Texts);
        Assert.Null(world.Device.Notice);
    }

    /// <summary>The desktop opener fails when it is missing and when it finds nothing to open with.</summary>
    [Theory]
    [InlineData("longshot-no-such-opener", false)]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void XdgOpen_ReportsAnOpenerThatCannotOpen(string opener, bool opened)
    {
        // The commands true and false ignore their arguments and exit with 0 and 1, so the
        // launcher has to look at the exit code. The first row names a program that cannot be
        // started at all.
        var launcher = new XdgOpenUrlLauncher(_log, opener);

        Assert.Equal(opened, launcher.Launch(Link));

        Assert.Equal(opened ? 0 : 1, _capture.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
