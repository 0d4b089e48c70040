/*
 * Loads the loading scene and then the main menu with game services attached, shows a large house
 * banner, and switches on the backgrounds of both the large and the small banner. The banner is
 * loaded before the window opens; the callback given to Shoot then shows it and activates the
 * backgrounds during the run. Afterwards the layout rectangles are read from the world, which is
 * still alive, and used to choose the pixels to check in the picture.
 */
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Sdk;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>
/// The banner backgrounds of the loading scene, drawn in the real window over the main menu: a background under
/// its banner, and one whose banner has not come yet, at the window sizes players use.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class BannerBackgroundScreenshotTests : IDisposable
{
    private readonly TempFolder _folder = new("longshot-banner-bg-");
    private readonly LogCapture _log = new();
    private readonly World _world;
    private readonly GameServices _services;

    public BannerBackgroundScreenshotTests()
    {
        // The capture is attached before the world is built, so messages logged during
        // construction and scene loading are kept too.
        var log = new Log();
        log.AddSink(_log);
        _world = new World(new WorldOptions { Log = log, Seed = 1, Device = new DeviceOptions { NetworkReachable = false } });
        // The scope is entered before scenes are registered and loaded; the test later reaches the
        // canvases through their static instance members.
        _world.Scope.Enter();
        GameScenes.Register(_world);
        _services = new GameServices(_world, new ServiceOptions(_folder.Path) { Ads = new HouseAdOptions { Latency = TimeSpan.Zero } });
        // The canvases come with the loading scene and stay for the menu.
        _world.Scenes.LoadSceneNow(SceneIndex.Loading);
        _world.Scenes.LoadSceneNow(SceneIndex.MainMenu);
    }

    public void Dispose()
    {
        _world.Dispose();
        _services.Dispose();
        _folder.Dispose();
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void LargeBanner_CoversItsBackground_AndTheSmallBackgroundWaitsAtTheTopRight(int width, int height)
    {
        var large = _services.AdNetwork.CreateBanner("large", AdSize.MediumRectangle, AdPosition.BottomRight);
        large.LoadAd(new AdRequest());
        // Loading finishes without the world being stepped, so the test only polls, and gives up
        // after ten seconds rather than hanging.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!large.IsLoaded())
        {
            Assert.True(DateTime.UtcNow < until, "the banner did not load");
            Thread.Sleep(2);
        }
        using var shot = Shoot($"banner-background-{width}x{height}", width, height, () =>
        {
            large.Show();
            SmallBannerCanvas.instance!.SmallBannerBG.SetActive(true);
            LargeBannerCanvas.instance!.LargeBannerBG.SetActive(true);
        });

        var smallBg = Rect("SmallBannerBG");
        var largeBg = Rect("LargeBannerBG");
        var banner = Rect("HouseAdRectangle");
        // Equal rectangles mean the banner hides its background completely, with no border left
        // showing.
        Assert.Equal(banner, largeBg);
        // Converts banner units to pixels: at a ratio of 1 the 320-unit background is 320 pixels
        // wide, at 1.5 it is 480.
        float pixelsPerUnit = _world.Screen.Dpi / AdaptiveBannerBG.UnitDpi;
        Assert.Equal(320f * pixelsPerUnit, smallBg.Width, 0.01f);
        Assert.True(smallBg.Right >= width - 0.5f && smallBg.Y <= 0.5f, "the small banner's background is not at the top right");
        // No small banner is ever created here, so the centre of its area must show the bare
        // background.
        var waiting = shot[(int)(smallBg.X + smallBg.Width / 2), (int)(smallBg.Y + smallBg.Height / 2)];
        Assert.True(waiting.R < 25 && waiting.G < 25 && waiting.B < 30, $"no dark background where the small banner will be ({waiting.R},{waiting.G},{waiting.B})");
        // Sampled 12 pixels below the banner's top edge, halfway across. The colour must be within
        // 13 steps of (31, 41, 56) in each channel.
        var card = shot[(int)(banner.X + banner.Width / 2), (int)(banner.Y + 12)];
        Assert.True(Math.Abs(card.R - 31) < 14 && Math.Abs(card.G - 41) < 14 && Math.Abs(card.B - 56) < 14, $"the banner is not drawn over its background ({card.R},{card.G},{card.B})");
    }

    private Screenshot Shoot(string name, int width, int height, Action atFrameThree) =>
        ServiceShot.Shoot(_world, _log, _folder.Path, name, width, height, atFrameThree);

    private ScreenRect Rect(string name) => ServiceShot.Rect(_world, name);
}
