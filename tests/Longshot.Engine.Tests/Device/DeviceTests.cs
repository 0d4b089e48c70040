/*
 * Covers the world's Device: opening links, sharing text through the clipboard, and reporting
 * screen, memory, network and app details. DeviceOptions supplies recording launchers and
 * clipboards, so a test can see what would have been handed to the system without touching it.
 * Link tests check the return value, the recorded calls and the log together. Notice tests advance
 * the clock with RunFrame and explicit frame lengths.
 */
using System.Diagnostics;

namespace Longshot.Engine.Tests.Device;

public sealed class DeviceTests
{
    private static TestWorld CreateWorld(DeviceOptions? device = null) => new(device: device);

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/path?q=1&r=a;b#frag")]
    [InlineData("HTTPS://Example.com/Caps")]
    [InlineData("https://play.example.com:8443/store/app?id=com.longshot.sniper")]
    public void OpenUrl_HandsHttpLinks_ToTheLauncherUnchanged(string url)
    {
        var launcher = new RecordingUrlLauncher();
        using var game = CreateWorld(new DeviceOptions { UrlLauncher = launcher });
        var world = game.World;

        Assert.True(world.Device.OpenUrl(url));

        // The link must arrive character for character. The row in mixed case would fail if it
        // were passed on in a parsed and normalised form.
        Assert.Equal([url], launcher.Launched);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// The rows cover other schemes, a missing scheme, an http link without a host, and whitespace
    /// or control characters at the end or in the middle, including the no-break space.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("example.com")]
    [InlineData("//example.com/path")]
    [InlineData("https:///nohost")]
    [InlineData(" http://x")]
    [InlineData("http://x ")]
    [InlineData("http://x y")]
    [InlineData("http://x\n--new-window")]
    [InlineData("http://x\r\nfile:///etc")]
    [InlineData("http://x\t")]
    [InlineData("http://x\u0000")]
    [InlineData("http://x\u00a0")]
    public void OpenUrl_RefusesAnythingElse_WithAWarning(string url)
    {
        var launcher = new RecordingUrlLauncher();
        using var game = CreateWorld(new DeviceOptions { UrlLauncher = launcher });
        var world = game.World;

        Assert.False(world.Device.OpenUrl(url));

        Assert.Empty(launcher.Launched);
        var warning = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("Refused to open link", warning.Message, StringComparison.Ordinal);
        // Some rows contain line breaks, and the warning must still stay on one log line.
        Assert.DoesNotContain('\n', warning.Message);
    }

    [Fact]
    public void OpenUrl_WithoutALauncher_OnlyRecords()
    {
        using var game = CreateWorld();
        var world = game.World;

        // With no launcher given, the device uses a recording one, so the call reports success
        // although nothing is opened.
        Assert.True(world.Device.OpenUrl("https://example.com"));

        var recorder = Assert.IsType<RecordingUrlLauncher>(world.Device.UrlLauncher);
        Assert.Equal(["https://example.com"], recorder.Launched);
    }

    [Fact]
    public void XdgOpen_GetsTheLinkAsOneArgument_WithoutAShell()
    {
        // The text is full of characters a shell would act on, so it shows whether the link is
        // passed through one.
        const string url = "https://example.com/?q=$(reboot)&x=`id`;rm -rf";

        ProcessStartInfo info = XdgOpenUrlLauncher.CreateStartInfo(url);

        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // An ArgumentList entry reaches the program as a single argument without manual quoting.
        // Arguments must stay empty, since a process cannot be started with both set.
        Assert.Equal([url], info.ArgumentList);
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void ShareText_CopiesToTheClipboard_AndShowsANoticeForTwoSecondsOfRealTime()
    {
        var clipboard = new RecordingClipboard();
        using var game = CreateWorld();
        var world = game.World;
        world.Device.Clipboard = clipboard;
        // Stops game time, so the notice can only run out if its expiry is measured in real time.
        world.Clock.TimeScale = 0f;
        game.RunFrame(0.5f);

        Assert.True(world.Device.ShareText("I scored 3 headshots"));

        Assert.Equal(["I scored 3 headshots"], clipboard.Texts);
        Assert.Equal("I scored 3 headshots", world.Device.LastSharedText);
        // Qualified with Engine because the plain name Device would mean this test's own namespace
        // here.
        Assert.Equal(Engine.Device.CopiedNotice, world.Device.Notice);
        // Shared at 0.5 seconds plus two seconds of display gives 2.5. The frames below reach 2.4,
        // where the notice still shows, and then 2.6, where it is gone.
        Assert.Equal(2.5, world.Device.NoticeExpiresAt, 6);
        game.RunFrame(1.9f);
        Assert.Equal(Engine.Device.CopiedNotice, world.Device.Notice);
        game.RunFrame(0.2f);
        Assert.Null(world.Device.Notice);
    }

    [Fact]
    public void ShareText_WhenTheClipboardFails_WarnsAndShowsNoNotice()
    {
        using var game = CreateWorld(new DeviceOptions { Clipboard = new RecordingClipboard { Fail = true } });
        var world = game.World;

        Assert.False(world.Device.ShareText("text"));

        Assert.Null(world.Device.Notice);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no display", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, 96f)]
    [InlineData(480f, 480f)]
    [InlineData(0f, 0f)]
    [InlineData(-12f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void HeadlessDensity_IsTheOneTheHostSets_AndNothingUsableReportsNone(float? dpi, float reported)
    {
        // A null row passes no options at all and so checks the default of 96, while the other
        // rows state a density. Negative, NaN and infinite values come out as 0.
        using var game = CreateWorld(dpi is float set ? new DeviceOptions { ScreenDpi = set } : null);
        Assert.Equal(reported, game.World.Device.ScreenDpi);
        game.RunFrames(3);
        Assert.Equal(reported, game.World.Device.ScreenDpi);
        // Setting the density on the screen directly must clean up the value in the same way as
        // the option does.
        game.World.Screen.SetDpi(dpi ?? 96f);
        Assert.Equal(reported, game.World.Screen.Dpi);
    }

    [Fact]
    public void Device_ReportsTheMachineAndTheHostsSettings()
    {
        using var game = CreateWorld(new DeviceOptions { DataDirectory = "/data/here", AppVersion = "2.3.4", PackageIdentifier = "com.example.game", ForceOffline = true });
        var world = game.World;
        world.Screen.Resize(1920, 1080);
        world.Screen.SetDpi(144f);

        var device = world.Device;
        Assert.Equal((1920, 1080, 144f), (device.ScreenWidth, device.ScreenHeight, device.ScreenDpi));
        // Nothing was stated for memory, so the figure depends on the machine running the test and
        // only its range can be checked.
        Assert.InRange(device.SystemMemoryMegabytes, 1, int.MaxValue);
        Assert.False(device.IsOnline);
        Assert.Equal(("2.3.4", "com.example.game", "/data/here"), (device.AppVersion, device.PackageIdentifier, device.DataDirectory));
    }

    /// <summary>What the host states about the machine (null: ask the system) and what the device then reports.</summary>
    [Theory]
    [InlineData(1024, 1024, true, false, true)]
    [InlineData(1025, 1025, false, false, false)]
    [InlineData(-5, 0, true, true, false)]
    public void StatedMemoryAndNetwork_StandInForTheSystems_WithForcedOfflineWinning(int stated, int reported, bool reachable, bool offline, bool online)
    {
        // A stated -5 is reported as 0 and does not fall back to the system's figure. In the same
        // row the network is reachable, but forced offline still makes IsOnline false.
        using var game = CreateWorld(new DeviceOptions { SystemMemoryMegabytes = stated, NetworkReachable = reachable, ForceOffline = offline });

        Assert.Equal(reported, game.World.Device.SystemMemoryMegabytes);
        Assert.Equal(online, game.World.Device.IsOnline);
    }
}
