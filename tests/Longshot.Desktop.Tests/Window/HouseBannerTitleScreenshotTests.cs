/*
 * Loads a small and a large house banner with the same long title, photographs them in a 1280x720
 * window at a given density, and judges the title by its pixels. The constructor builds a seeded
 * world with no network and an ad network that knows a single card, and the theory waits for both
 * banners to load before showing them. The pixel check needs light text on a darker card and
 * darker surroundings, since it knows the title only by its brightness.
 */
using Longshot.Engine;
using Longshot.Sdk;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>The house banners' titles, drawn in the real window: the longest title stays inside both cards at every density.</summary>
[Collection(DesktopCollection.Name)]
public sealed class HouseBannerTitleScreenshotTests : IDisposable
{
    private const string LongestTitle = "Time mode: beat the clock";

    private readonly TempFolder _folder = new("longshot-banner-title-");
    private readonly LogCapture _log = new();
    private readonly World _world;
    private readonly HouseAdNetwork _network;

    public HouseBannerTitleScreenshotTests()
    {
        var log = new Log();
        log.AddSink(_log);
        _world = new World(new WorldOptions { Log = log, Seed = 1, Device = new DeviceOptions { NetworkReachable = false } });
        _world.Scope.Enter();
        // Two dollar signs leave single braces as plain JSON and make the doubled ones the
        // interpolation, so the constant lands inside the title string.
        var cards = PromotionCatalog.Parse($$"""[{ "name": "time-mode", "title": "{{LongestTitle}}", "message": "Against the clock." }]""");
        _network = new HouseAdNetwork(_world, new HouseAdOptions { Latency = TimeSpan.Zero }, cards, () => false);
    }

    public void Dispose()
    {
        // The network was built on the world, so it goes first.
        _network.Dispose();
        _world.Dispose();
        _folder.Dispose();
    }

    [WindowTheory]
    [InlineData(96f)]
    [InlineData(100f)]
    [InlineData(110f)]
    [InlineData(130f)]
    [InlineData(160f)]
    [InlineData(200f)]
    [InlineData(240f)]
    public void TheLongestTitle_LiesInsideBothBanners(float dpi)
    {
        var small = _network.CreateBanner("small", AdSize.Banner, AdPosition.TopRight);
        var large = _network.CreateBanner("large", AdSize.MediumRectangle, AdPosition.BottomRight);
        small.LoadAd(new AdRequest());
        large.LoadAd(new AdRequest());
        var until = DateTime.UtcNow.AddSeconds(10);
        // Loading may finish later than the call even with zero latency, so this polls, and fails
        // after ten seconds rather than hang.
        while (!small.IsLoaded() || !large.IsLoaded())
        {
            Assert.True(DateTime.UtcNow < until, "the banners did not load");
            Thread.Sleep(2);
        }
        small.Show();
        large.Show();
        using var shot = ServiceShot.Shoot(_world, _log, _folder.Path, $"banner-title-{dpi}", 1280, 720, () => { }, w => w.Screen.SetDpi(dpi));

        AssertTitleInside(shot, ServiceShot.Rect(_world, "HouseAdBanner"), "the small banner");
        AssertTitleInside(shot, ServiceShot.Rect(_world, "HouseAdRectangle"), "the large banner");
    }

    /// <summary>Title pixels inside the card, and none on its edge or in a band round it.</summary>
    private static void AssertTitleInside(Screenshot shot, ScreenRect card, string what)
    {
        int left = (int)MathF.Round(card.X), top = (int)MathF.Round(card.Y);
        // The last pixel that belongs to the card: a card at X 10 and 320 wide has left 10 and
        // right 329.
        int right = (int)MathF.Round(card.Right) - 1, bottom = (int)MathF.Round(card.Bottom) - 1;
        int inside = 0;
        for (int y = top + 1; y < bottom; y++)
        {
            for (int x = left + 1; x < right; x++)
                inside += Bright(shot, x, y) ? 1 : 0;
        }
        // Without this an empty card would pass, as the edge check below only looks for pixels
        // that must not be there.
        Assert.True(inside > 20, $"no title drawn in {what} at {card}");

        const int Band = 6;
        for (int y = top - Band; y <= bottom + Band; y++)
        {
            for (int x = left - Band; x <= right + Band; x++)
            {
                bool onEdgeOrOut = x <= left || x >= right || y <= top || y >= bottom;
                // A card close to the window's border has part of its band outside the picture,
                // and those points are skipped.
                if (onEdgeOrOut && x >= 0 && y >= 0 && x < shot.Width && y < shot.Height)
                    Assert.False(Bright(shot, x, y), $"the title of {what} at {card} runs over its edge at ({x},{y})");
            }
        }
    }

    private static bool Bright(Screenshot shot, int x, int y)
    {
        var c = shot[x, y];
        return c.R > 150 && c.G > 150 && c.B > 150;
    }
}
