/*
 * Checks that the two banner canvases give their backgrounds the pixel size and corner of the
 * banners they lie under. One test computes the expected rectangles from the screen's density,
 * another compares them with real house banners while the window changes, and the last follows the
 * canvases into the main menu. All start the game offline, so the ads manager puts up no banner of
 * its own.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Sdk;

namespace Longshot.Game.Tests.Ads;

/// <summary>The banner canvases of the loading scene: screen-pixel reference, backgrounds the banners' size at the banners' corners.</summary>
public sealed class BannerPlacementTests
{
    /// <summary>
    /// The size is set in the prepare step, and the caller's own preparation runs after it and can
    /// rely on the final screen.
    /// </summary>
    private static TestWorld Start(int width, int height, float dpi, Action<TestWorld>? prepare = null) =>
        TestGame.Start(device: new DeviceOptions { ScreenDpi = dpi, NetworkReachable = false }, prepare: game =>
        {
            game.World.Screen.Resize(width, height);
            prepare?.Invoke(game);
        });

    private static ScreenRect RectOf(World world, GameObject go)
    {
        world.UI.Layout();
        return go.GetComponent<RectTransform>()!.ScreenRect;
    }

    private static Vector4 Corners(ScreenRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>Within a hundredth of a pixel: densities are not exact in binary.</summary>
    private static void Near(Vector4 expected, ScreenRect actual)
    {
        // The limit applies to the distance over all four numbers together, so small errors in
        // position and size add up.
        var got = Corners(actual);
        Assert.True(Vector4.Distance(expected, got) < 0.01f, $"expected {expected}, got {got}");
    }

    [Theory]
    [InlineData(1920, 1080, 480f, 960f, 150f, 900f, 750f)]
    [InlineData(1280, 720, 160f, 320f, 50f, 300f, 250f)]
    [InlineData(800, 600, 96f, 192f, 30f, 180f, 150f)]
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 0f)]
    public void Backgrounds_AreTheBannersSizeInPixels_AtTheBannersCorners_OnAScreenOfItsPixelSize(
        int width, int height, float dpi, float smallWidth, float smallHeight, float largeWidth, float largeHeight)
    {
        // Sizes scale with density over 160: at 480 the factor is 3, so 320 x 50 becomes 960 x 150
        // and 300 x 250 becomes 900 x 750. A density of 0 gives backgrounds without any size.
        using var game = Start(width, height, dpi);
        game.RunFrames(1);
        var small = SmallBannerCanvas.instance!;
        var large = LargeBannerCanvas.instance!;
        Assert.Equal(new Vector2(width, height), small.CanvasScalar!.ReferenceResolution);
        Assert.Equal(new Vector2(width, height), large.CanvasScalar!.ReferenceResolution);
        // Both backgrounds start switched off, so nothing is drawn in the corners before a banner
        // is shown.
        Assert.False(small.SmallBannerBG.ActiveSelf);
        Assert.False(large.LargeBannerBG.ActiveSelf);

        // What the ads manager does with each banner's show.
        small.SmallBannerBG.SetActive(true);
        large.LargeBannerBG.SetActive(true);
        game.RunFrames(1);

        var smallRect = RectOf(game.World, small.SmallBannerBG);
        var largeRect = RectOf(game.World, large.LargeBannerBG);
        // Anchored at the top right: on a 1920-wide screen a 960-wide banner starts at X = 960,
        // with Y at 0.
        Near(new Vector4(width - smallWidth, 0, smallWidth, smallHeight), smallRect);
        Near(new Vector4(width - largeWidth, height - largeHeight, largeWidth, largeHeight), largeRect);
    }

    [Fact]
    public void Backgrounds_LieUnderTheHouseBanners_AfterTheWindowIsResizedAndMovedToAnotherDensity()
    {
        HouseAdNetwork? network = null;
        using var game = Start(1280, 720, 96f, g => network = new HouseAdNetwork(g.World, new HouseAdOptions { Latency = TimeSpan.Zero }, PromotionCatalog.LoadBuiltIn(), () => false));
        // Declared after the game, so it is disposed first, while the world it draws in still
        // exists.
        using var ads = network!;
        var smallBanner = ads.CreateBanner("small", AdSize.Banner, AdPosition.TopRight);
        var largeBanner = ads.CreateBanner("large", AdSize.MediumRectangle, AdPosition.BottomRight);
        // Raised and read with Interlocked and Volatile because the Loaded events arrive on
        // another thread while this one sleeps.
        int loads = 0;
        smallBanner.Loaded += () => Interlocked.Increment(ref loads);
        largeBanner.Loaded += () => Interlocked.Increment(ref loads);
        smallBanner.LoadAd(new AdRequest());
        largeBanner.LoadAd(new AdRequest());
        smallBanner.Show();
        largeBanner.Show();
        SmallBannerCanvas.instance!.SmallBannerBG.SetActive(true);
        LargeBannerCanvas.instance!.LargeBannerBG.SetActive(true);
        var until = DateTime.UtcNow.AddSeconds(10);
        // No frame runs during this wait, so the loads must finish without the game loop. The
        // deadline only ends the loop; the count check after it reports a missing load.
        while (Volatile.Read(ref loads) < 2 && DateTime.UtcNow < until)
            Thread.Sleep(2);
        Assert.Equal(2, Volatile.Read(ref loads));

        // The steps change the size alone, then the density alone, then both, so a canvas that
        // follows only one of them fails.
        foreach (var (width, height, dpi) in new[] { (1280, 720, 96f), (800, 600, 96f), (800, 600, 144f), (1920, 1080, 240f) })
        {
            game.World.Screen.Resize(width, height);
            game.World.Screen.SetDpi(dpi);
            game.RunFrames(2);
            // Measured against the banner actually laid out, not a computed size, so the two can't
            // drift apart unnoticed.
            Near(Corners(RectOf(game.World, game.World.Objects.Find("HouseAdBanner")!)), RectOf(game.World, SmallBannerCanvas.instance.SmallBannerBG));
            Near(Corners(RectOf(game.World, game.World.Objects.Find("HouseAdRectangle")!)), RectOf(game.World, LargeBannerCanvas.instance.LargeBannerBG));
        }
    }

    [Fact]
    public void Canvases_OutliveTheLoadingScene_AndKeepTheirBackgrounds()
    {
        using var game = Start(1280, 720, 160f);
        game.RunFrames(1);
        var small = SmallBannerCanvas.instance!;
        var large = LargeBannerCanvas.instance!;

        game.World.Scenes.LoadScene(SceneIndex.MainMenu);
        game.RunFrames(3);
        Assert.Equal(SceneIndex.MainMenu, game.World.Scenes.ActiveSceneIndex);

        // The same objects must survive the scene change, because callers reach the backgrounds
        // through these static instances.
        Assert.Same(small, SmallBannerCanvas.instance);
        Assert.Same(large, LargeBannerCanvas.instance);
        Assert.False(small.IsDestroyed || large.IsDestroyed);
        small.SmallBannerBG.SetActive(true);
        large.LargeBannerBG.SetActive(true);
        game.RunFrames(1);
        Assert.True(game.World.UI.IsVisible("SmallBannerBG"));
        Assert.True(game.World.UI.IsVisible("LargeBannerBG"));
        // At a density of 160 the factor is 1, so the width is the plain 300; a canvas that lost
        // its scaling in the new scene would show here.
        Assert.Equal(300f, RectOf(game.World, large.LargeBannerBG).Width);
    }
}
