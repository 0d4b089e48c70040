using Longshot.Engine;

namespace Longshot.Game.Tests.Ads;

/// <summary>The game's own controls that sit in a banner's corner make room for the banner while it is up.</summary>
public sealed class BannerKeepClearTests
{
    private static ScreenRect RectOf(TestWorld game, string name)
    {
        game.World.UI.Layout();
        return game.World.Objects.FindIncludingInactive(name)!.GetComponent<RectTransform>()!.ScreenRect;
    }

    private static void AssertApart(ScreenRect control, ScreenRect banner, ScreenRect screen, string what)
    {
        Assert.True(control.Intersect(banner).IsEmpty, $"{what} at {control} lies under the banner at {banner}");
        Assert.True(screen.Encloses(control), $"{what} at {control} left the screen");
    }

    [Theory]
    [InlineData(1280, 720, 100f)]
    [InlineData(1280, 720, 160f)]
    [InlineData(800, 600, 96f)]
    [InlineData(800, 600, 144f)]
    [InlineData(1920, 1080, 240f)]
    public void ThePauseButton_StepsBelowTheSmallBanner_AndBackWhenItGoes(int width, int height, float dpi)
    {
        using var game = TestGame.Start(device: new DeviceOptions { ScreenDpi = dpi, NetworkReachable = false }, prepare: g => g.World.Screen.Resize(width, height));
        game.RunFrames(1);
        game.World.Scenes.LoadScene(SceneIndex.Gameplay);
        game.RunFrames(3);
        var screen = new ScreenRect(0, 0, width, height);
        var home = RectOf(game, "PauseButton");

        SmallBannerCanvas.instance!.SmallBannerBG.SetActive(true);
        game.RunFrames(2);
        var banner = RectOf(game, "SmallBannerBG");
        Assert.False(home.Intersect(banner).IsEmpty, "the case needs a banner over the button's own place");
        var moved = RectOf(game, "PauseButton");
        AssertApart(moved, banner, screen, "the pause button");
        Assert.Equal(home.X, moved.X, 0.01f);
        Assert.True(moved.Y < banner.Bottom + 0.05f * height, $"the pause button went far from its corner: {moved}");

        SmallBannerCanvas.instance.SmallBannerBG.SetActive(false);
        game.RunFrames(1);
        Assert.Equal(home, RectOf(game, "PauseButton"));
    }

    [Theory]
    [InlineData(1280, 720, 100f)]
    [InlineData(1280, 720, 160f)]
    [InlineData(800, 600, 96f)]
    [InlineData(1920, 1080, 160f)]
    public void TheMenusNoAdsButton_StepsAboveTheLargeBanner_AndBackWhenItGoes(int width, int height, float dpi)
    {
        using var game = TestGame.Start(device: new DeviceOptions { ScreenDpi = dpi, NetworkReachable = false }, prepare: g => g.World.Screen.Resize(width, height));
        game.RunFrames(1);
        game.World.Scenes.LoadScene(SceneIndex.MainMenu);
        game.RunFrames(3);
        var screen = new ScreenRect(0, 0, width, height);
        var home = RectOf(game, "RemoveAdsButton");

        LargeBannerCanvas.instance!.LargeBannerBG.SetActive(true);
        game.RunFrames(2);
        var banner = RectOf(game, "LargeBannerBG");
        Assert.False(home.Intersect(banner).IsEmpty, "the case needs a banner over the button's own place");
        var moved = RectOf(game, "RemoveAdsButton");
        AssertApart(moved, banner, screen, "NO ADS");
        Assert.Equal(home.X, moved.X, 0.01f);

        LargeBannerCanvas.instance.LargeBannerBG.SetActive(false);
        game.RunFrames(1);
        Assert.Equal(home, RectOf(game, "RemoveAdsButton"));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 38f)]
    [InlineData(0f, -1f, 0f, -88f)]
    [InlineData(-1f, 0f, -88f, 0f)]
    public void Clearance_IsTheLeastStepThatLeavesTheGap(float awayX, float awayY, float expectedX, float expectedY)
    {
        var control = new ScreenRect(1100, 20, 60, 60);
        var banner = new ScreenRect(1080, 0, 200, 50);
        var step = BannerKeepClear.Clearance(control, banner, new(awayX, awayY), 8f, new ScreenRect(-1000, -1000, 4000, 4000));
        Assert.Equal(new System.Numerics.Vector2(expectedX, expectedY), step);
    }

    [Fact]
    public void Clearance_IsNothingApart_AndStopsAtTheScreensEdge()
    {
        var screen = new ScreenRect(0, 0, 1280, 720);
        Assert.Equal(System.Numerics.Vector2.Zero, BannerKeepClear.Clearance(new ScreenRect(0, 0, 60, 60), new ScreenRect(1080, 0, 200, 50), new(0, 1), 8f, screen));
        // A banner taller than the screen allows: the control goes as far as the edge and no further.
        var step = BannerKeepClear.Clearance(new ScreenRect(1200, 20, 60, 60), new ScreenRect(1000, 0, 280, 700), new(0, 1), 8f, screen);
        Assert.Equal(new System.Numerics.Vector2(0, 640), step);
    }
}
