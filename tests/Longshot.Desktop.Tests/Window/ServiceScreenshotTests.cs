/*
 * Puts house ads or the consent form over the main menu, captures the 1280x720 window and checks
 * pixels of the PNG. The constructor builds the world, then the services on it, then loads the
 * menu; each test waits until its ad or form is ready and hands Shoot an action that shows it at
 * frame three. Element boxes are looked up after the window run has ended, so the world must
 * outlive the assertions.
 */
using Longshot.Engine;
using Longshot.Game;
using Longshot.Game.Scenes;
using Longshot.Sdk;
using RlColor = Raylib_cs.Color;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>The house network's banners and a rewarded card, and the consent form, drawn in the real window over the main menu.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ServiceScreenshotTests : IDisposable
{
    private readonly TempFolder _folder = new("longshot-services-");
    /// <summary>
    /// ServiceShot.Shoot fails the test when this holds an error entry, so an error logged to the
    /// world before the window opens counts as well.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly World _world;
    private readonly GameServices _services;

    public ServiceScreenshotTests()
    {
        var log = new Log();
        log.AddSink(_log);
        _world = new World(new WorldOptions { Log = log, Seed = 1 });
        _world.Scope.Enter();
        GameScenes.Register(_world);
        _services = new GameServices(_world, new ServiceOptions(_folder.Path)
        {
            Ads = new HouseAdOptions { Latency = TimeSpan.Zero },
            ConsentLatency = TimeSpan.Zero,
        });
        _world.Scenes.LoadSceneNow(SceneIndex.MainMenu);
    }

    public void Dispose()
    {
        _world.Dispose();
        _services.Dispose();
        _folder.Dispose();
    }

    [WindowFact]
    public void Banners_SitAtTheirCorners_AboveTheMenu()
    {
        var small = Loaded(_services.AdNetwork.CreateBanner("small", AdSize.Banner, AdPosition.TopRight));
        var large = Loaded(_services.AdNetwork.CreateBanner("large", AdSize.MediumRectangle, AdPosition.BottomRight));
        using var shot = Shoot("banners", () =>
        {
            small.Show();
            large.Show();
        });

        AssertCardColour(shot, Rect("HouseAdBanner"), "small banner");
        AssertCardColour(shot, Rect("HouseAdRectangle"), "medium rectangle");
        Assert.True(HasLight(shot, Rect("HouseAdRectangleTitle")), "the medium rectangle has no title");
        // In an image 1280 wide the right edge must reach 1279 or more, and the top may lie at
        // most half a pixel down.
        Assert.True(Rect("HouseAdBanner").Right >= shot.Width - 1 && Rect("HouseAdBanner").Y <= 0.5f, "the small banner is not at the top right");
    }

    [WindowFact]
    public void RewardedCard_CoversTheScreen_WithItsTitleCountdownAndClose()
    {
        var ad = Loaded(_services.AdNetwork.CreateRewardedAd("rewarded"));
        using var shot = Shoot("rewarded", ad.Show);

        // This is the pixel at (3, 716), near the bottom left, where the menu would show through
        // if the backdrop stopped short.
        var corner = shot[3, shot.Height - 4];
        Assert.True(corner.R < 30 && corner.G < 30 && corner.B < 40, $"the backdrop does not cover the menu ({corner.R},{corner.G},{corner.B})");
        Assert.True(HasLight(shot, Rect(HouseAdOverlay.TitleName)), "no card title");
        Assert.True(HasGold(shot, Rect(HouseAdOverlay.CountdownName)), "no countdown");
        Assert.True(HasGold(shot, Rect(HouseAdOverlay.CloseButtonName)), "no close button");
    }

    [WindowFact]
    public void ConsentForm_ShowsAcceptAndReject()
    {
        bool updated = false;
        IConsentForm? form = null;
        _services.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(false, null), _ => updated = true);
        // The form is requested after the update has called back and shown after its load has,
        // which makes it non-null by the time the closure runs.
        SpinUntil(() => updated);
        _services.Consent.LoadConsentForm((f, _) => form = f);
        SpinUntil(() => form != null);
        using var shot = Shoot("consent", () => form!.Show(_ => { }));

        Assert.True(HasGold(shot, Rect("ConsentAccept")), "no Accept button");
        Assert.True(HasGold(shot, Rect("ConsentReject")), "no Reject button");
        Assert.True(HasLight(shot, Rect("ConsentTitle")), "no title");
    }

    private static T Loaded<T>(T ad) where T : ILoadableAd
    {
        ad.LoadAd(new AdRequest());
        SpinUntil(ad.IsLoaded);
        return ad;
    }

    /// <summary>
    /// Blocks the calling thread without running a frame, so the answer must come without the world
    /// being stepped. Ten seconds without one fails the test instead of hanging it.
    /// </summary>
    private static void SpinUntil(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "the service did not answer");
            Thread.Sleep(2);
        }
    }

    private Screenshot Shoot(string name, Action atFrameThree) => ServiceShot.Shoot(_world, _log, _folder.Path, name, 1280, 720, atFrameThree);

    private ScreenRect Rect(string name) => ServiceShot.Rect(_world, name);

    private static void AssertCardColour(Screenshot shot, ScreenRect area, string what)
    {
        // Reads four pixels in from the left edge at half height. A channel may be off by 13, so
        // red passes from 18 to 44.
        var c = shot[(int)(area.X + 4), (int)(area.Y + area.Height / 2)];
        Assert.True(Math.Abs(c.R - 31) < 14 && Math.Abs(c.G - 41) < 14 && Math.Abs(c.B - 56) < 14, $"no {what} card at its place ({c.R},{c.G},{c.B})");
    }

    private static bool HasLight(Screenshot shot, ScreenRect area) => Any(shot, area, c => c.R > 200 && c.G > 200 && c.B > 200);

    private static bool HasGold(Screenshot shot, ScreenRect area) => Any(shot, area, c => c.R > 200 && c.G > 120 && c.B < 90);

    private static bool Any(Screenshot shot, ScreenRect area, Func<RlColor, bool> test)
    {
        // Clips the box to the image, so a box wholly outside gives false instead of a bad read.
        // Steps of two test about a quarter of the pixels.
        for (int y = Math.Max(0, (int)area.Y); y < Math.Min(shot.Height, (int)area.Bottom); y += 2)
        {
            for (int x = Math.Max(0, (int)area.X); x < Math.Min(shot.Width, (int)area.Right); x += 2)
            {
                if (test(shot[x, y]))
                    return true;
            }
        }
        return false;
    }
}
