/*
 * Checks that controls sharing a screen corner with a banner step out of its way and return
 * afterwards. The theory over real scenes switches a banner's background on and off, as a shown
 * banner would, and compares screen rectangles before, during and after. The two Clearance tests
 * feed plain rectangles to the calculation behind such a step. Y grows downwards throughout, so a
 * positive step moves a control down.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Ads;

/// <summary>The game's own controls that sit in a banner's corner make room for the banner while it is up.</summary>
public sealed class BannerKeepClearTests
{
    private static ScreenRect RectOf(TestWorld game, string name)
    {
        // Layout runs first so the rectangle reflects changes made since the last frame.
        game.World.UI.Layout();
        return game.World.Objects.FindIncludingInactive(name)!.GetComponent<RectTransform>()!.ScreenRect;
    }

    private static void AssertApart(ScreenRect control, ScreenRect banner, ScreenRect screen, string what)
    {
        // Touching edges count as apart, since only the overlap has to be empty.
        Assert.True(control.Intersect(banner).IsEmpty, $"{what} at {control} lies under the banner at {banner}");
        Assert.True(screen.Encloses(control), $"{what} at {control} left the screen");
    }

    private static GameObject Background(bool large) =>
        large ? LargeBannerCanvas.instance!.LargeBannerBG : SmallBannerCanvas.instance!.SmallBannerBG;

    // The pause button of a level under the small banner, the menu's NO ADS under the large one.
    [Theory]
    [InlineData(SceneIndex.Gameplay, "PauseButton", false, 1280, 720, 100f)]
    [InlineData(SceneIndex.Gameplay, "PauseButton", false, 1280, 720, 160f)]
    [InlineData(SceneIndex.Gameplay, "PauseButton", false, 800, 600, 96f)]
    [InlineData(SceneIndex.Gameplay, "PauseButton", false, 800, 600, 144f)]
    [InlineData(SceneIndex.Gameplay, "PauseButton", false, 1920, 1080, 240f)]
    [InlineData(SceneIndex.MainMenu, "RemoveAdsButton", true, 1280, 720, 100f)]
    [InlineData(SceneIndex.MainMenu, "RemoveAdsButton", true, 1280, 720, 160f)]
    [InlineData(SceneIndex.MainMenu, "RemoveAdsButton", true, 800, 600, 96f)]
    [InlineData(SceneIndex.MainMenu, "RemoveAdsButton", true, 1920, 1080, 160f)]
    public void AControlInABannersCorner_StepsClearOfTheBanner_AlongItsEdge_AndBackWhenItGoes(int scene, string control, bool large, int width, int height, float dpi)
    {
        // The density sets the banner's pixel size, so the same control has to clear banners of
        // different heights. The network is off, which leaves the background as the only thing
        // switched here.
        using var game = TestGame.Start(device: new DeviceOptions { ScreenDpi = dpi, NetworkReachable = false }, prepare: g => g.World.Screen.Resize(width, height));
        game.RunFrames(1);
        game.World.Scenes.LoadScene(scene);
        game.RunFrames(3);
        var screen = new ScreenRect(0, 0, width, height);
        // Measured while the background is still off, as the place the control must return to.
        var home = RectOf(game, control);

        // What the ads manager does with the banner's show.
        Background(large).SetActive(true);
        game.RunFrames(2);
        var banner = RectOf(game, large ? "LargeBannerBG" : "SmallBannerBG");
        // Guards the test data: if the two didn't overlap at first, the control could stay put and
        // the checks below would prove nothing.
        Assert.False(home.Intersect(banner).IsEmpty, "the case needs a banner over the control's own place");
        var moved = RectOf(game, control);
        AssertApart(moved, banner, screen, control);
        // The step is purely vertical, so the control keeps its column at the screen's side.
        Assert.Equal(home.X, moved.X, 0.01f);
        // Just past the banner's edge, not somewhere else on the screen.
        float past = large ? banner.Y - moved.Bottom : moved.Y - banner.Bottom;
        // The lower bound rules out an overlap and the upper one a needless jump: at a height of
        // 720 the gap may be at most 36 pixels.
        Assert.InRange(past, 0f, 0.05f * height);

        Background(large).SetActive(false);
        game.RunFrames(1);
        // Compared exactly, so repeated shows can't make the control drift.
        Assert.Equal(home, RectOf(game, control));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 38f)]
    [InlineData(0f, -1f, 0f, -88f)]
    [InlineData(-1f, 0f, -88f, 0f)]
    public void Clearance_IsTheLeastStepThatLeavesTheGap(float awayX, float awayY, float expectedX, float expectedY)
    {
        // With a gap of 8, going down means Y = 50 + 8 = 58, a step of 38 from 20. Going up, the
        // bottom edge must reach -8, so Y = -68 and the step is -88. Going left, the right edge
        // must reach 1072, so X = 1012 and the step is again -88.
        var control = new ScreenRect(1100, 20, 60, 60);
        var banner = new ScreenRect(1080, 0, 200, 50);
        // The screen is far larger than any of these steps, so its edge can't shorten them.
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
        // Clearing the banner would need Y = 708, but a control 60 high must stop at 720 - 60 =
        // 660, which is 640 from 20. Staying on the screen wins over clearing the banner.
        Assert.Equal(new System.Numerics.Vector2(0, 640), step);
    }
}
