/*
 * Checks how ServiceLaunch.Options joins the command line with the saved settings to make the
 * options of the game's services. Each test fills a LaunchOptions by hand and uses the store and
 * log of a TestWorld, so neither the parser nor a game process takes part.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests;

public sealed class ServiceLaunchTests
{
    /// <summary>
    /// The option wins over the setting, and an empty setting counts as none. In the third row both
    /// are given and the option's address comes out.
    /// </summary>
    [Theory]
    [InlineData(null, "", null)]
    [InlineData(null, "http://127.0.0.1:8125/events", "http://127.0.0.1:8125/events")]
    [InlineData("https://collector.example/in", "http://127.0.0.1:8125/events", "https://collector.example/in")]
    public void TheCollector_ComesFromTheOption_ThenTheSetting_ThenNowhere(string? option, string setting, string? expected)
    {
        using var world = new TestWorld();
        world.Store.SetString(ServiceLaunch.AnalyticsUrlSetting, setting);
        var launch = new LaunchOptions { AnalyticsUrl = option == null ? null : new Uri(option) };

        var services = ServiceLaunch.Options(launch, "/tmp/data", world.Store, world.World.Log);

        Assert.Equal(expected, services.AnalyticsUrl?.ToString());
        Assert.Equal("/tmp/data", services.DataDirectory);
    }

    [Fact]
    public void ABadSetting_IsSaidOnce_AndNothingIsSent()
    {
        using var world = new TestWorld();
        // This reads as an address whose scheme is "collector", so being a well-formed Uri isn't
        // enough: the scheme must be http or https.
        world.Store.SetString(ServiceLaunch.AnalyticsUrlSetting, "collector:8125");
        var services = ServiceLaunch.Options(new LaunchOptions(), "/tmp/data", world.Store, world.World.Log);
        Assert.Null(services.AnalyticsUrl);
        Assert.True(world.Logged(LogLevel.Warning, "is not an http or https address"));
    }

    [Fact]
    public void TheAdOptions_FollowTheCommandLine()
    {
        using var world = new TestWorld();
        // The values are chosen to be told apart after the mapping, and the zero latency must
        // arrive as zero.
        var launch = new LaunchOptions { AdLatencyMs = 0, AdFill = 0.5, Seed = 9, ConsentRegion = Sdk.ConsentRegion.Other };
        var services = ServiceLaunch.Options(launch, "/tmp/data", world.Store, world.World.Log);
        Assert.Equal(TimeSpan.Zero, services.Ads.Latency);
        Assert.Equal(0.5, services.Ads.FillRate);
        Assert.Equal(9, services.Ads.Seed);
        Assert.Equal(Sdk.ConsentRegion.Other, services.ConsentRegion);
    }
}
