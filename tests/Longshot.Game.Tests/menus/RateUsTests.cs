/*
 * Exercises the rate-us dialog, the cross-promotion link and sharing through their visible
 * effects. The dialog tests run in the full menu scene, where the rating is saved under "star" as
 * an index from zero, so three stars are kept as 2. The other two tests enter a bare TestWorld and
 * add the component to a new object. Private helpers at the end read the dialog, its lit stars and
 * the launched addresses; the last relies on the world's launcher being a RecordingUrlLauncher.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

/// <summary>The rate-us dialog's stars, thanks and store page, the cross-promotion link and sharing.</summary>
public sealed class RateUsTests
{
    /// <summary>
    /// A count of frames for RunFrames; at sixty frames a second, 130 of them last about 2.17
    /// seconds.
    /// </summary>
    private const int TwoSecondsAndABit = 130;

    [Fact]
    public void FirstOpening_LightsTheFirstStar_OnTheNextFrame_AndHidesTheThanks()
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        game.PointerClick("RateUsButton");

        // The click only opens the dialog; the stars are lit by its next frame, and with no rating
        // saved that is the first one.
        Assert.Equal(new[] { false, false, false, false, false }, Lit(game));
        game.RunFrames(1);
        Assert.Equal(new[] { true, false, false, false, false }, Lit(game));
        Assert.False(Dialog(game).thanks!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void LowerRating_IsKeptAndThanked_ThenTheDialogClosesInRealTime_WhilePaused(int stars, int index)
    {
        List<string> journal = null!;
        using var game = MenuGame.Start(online: true, prepare: g => journal = RecordingServices.Install(g, interstitialReady: false));
        game.RunFrames(2);
        game.PointerClick("RateUsButton");
        game.RunFrames(1);
        // With game time stopped, the dialog can close only if its wait runs on real time.
        game.World.Clock.TimeScale = 0f;
        journal.Clear();

        game.PointerClick("RateStar" + stars);
        game.RunFrames(1);

        var rate = Dialog(game);
        Assert.Equal(index, game.Store.GetInt("star"));
        // Stars light up to and including the saved index: index 2 gives three lit and two dark.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= index).ToArray(), Lit(game));
        Assert.True(rate.thanks!.ActiveSelf);
        Assert.Equal("Thanks,Enjoy The Game Now", rate.thanks_Text!.Text);
        Assert.Equal(Color.Black, rate.thanks.GetComponent<UIImage>()!.Color);
        // A rating below five stars opens no store page.
        Assert.Empty(Launched(game));

        game.RunFrames(TwoSecondsAndABit);
        Assert.False(MenuGame.Shown(game, "RateUsPanel"));
        // Closing by itself hides the large banner once, whereas the LATER button causes two
        // hides.
        Assert.Equal(new[] { "large.Hide" }, journal);
    }

    [Fact]
    public void FiveStars_OpenThisGamesStorePage_AtOnce_AndReopeningLightsAllFive()
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        game.PointerClick("RateUsButton");
        game.RunFrames(1);

        game.PointerClick("RateStar5");

        // No frame has run since the click, so the page must be opened by the click itself.
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=" + game.World.Device.PackageIdentifier }, Launched(game));
        var rate = Dialog(game);
        // With five stars the thanks object stays inactive, though its text and material are
        // already switched to the rate-now look.
        Assert.False(rate.thanks!.ActiveSelf);
        Assert.Equal("Rate Now", rate.thanks_Text!.Text);
        Assert.Same(rate.BtnBlink, rate.thanks.GetComponent<UIImage>()!.Material);
        game.RunFrames(1);
        Assert.All(Lit(game), Assert.True);
        Assert.Equal(4, game.Store.GetInt("star"));

        game.RunFrames(TwoSecondsAndABit);
        Assert.False(MenuGame.Shown(game, "RateUsPanel"));
        game.PointerClick("RateUsButton");
        game.RunFrames(1);
        // The saved index 4 lights all the stars on reopening, with no new click on a star.
        Assert.All(Lit(game), Assert.True);
        Assert.False(rate.thanks.ActiveSelf);
    }

    [Fact]
    public void LessStarThanks_AndRateNow_KeepTheirOwnWordsAndCloseAsTold()
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        game.PointerClick("RateUsButton");
        var rate = Dialog(game);

        // Called directly, this shows the thanks but saves no rating, unlike a click on a star.
        rate.rateLessStar();
        Assert.Equal("Thanks, Now Enjoy The Game", rate.thanks_Text!.Text);
        Assert.True(rate.thanks!.ActiveSelf);
        Assert.False(game.Store.HasKey("star"));

        // The dialog must be gone when the call returns, as no frame runs before the check.
        rate.rateNow();
        Assert.False(MenuGame.Shown(game, "RateUsPanel"));
        Assert.Single(Launched(game));
    }

    [Fact]
    public void HandEditedRating_BeyondFiveStars_LightsAllFive_WithNoError()
    {
        using var game = MenuGame.Start();
        // The last valid index is 4, so 99 must be limited before it is used on the five stars.
        game.Store.SetInt("star", 99);
        game.RunFrames(2);
        game.PointerClick("RateUsButton");
        game.RunFrames(1);
        Assert.All(Lit(game), Assert.True);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(null, "https://play.google.com/store/apps/details?id=com.other.game&referrer=utm_source%3Dcom.own.game")]
    [InlineData("store.example.org", "https://store.example.org/store/apps/details?id=com.other.game&referrer=utm_source%3Dcom.own.game")]
    public void CrossPromotion_OpensTheOtherGamesPage_ReferredByThisGame(string? host, string expected)
    {
        using var game = new TestWorld(device: new DeviceOptions { PackageIdentifier = "com.own.game" });
        game.Enter();
        // The host is set only for the row that names one; the null row expects the default host.
        if (host != null)
            StorePage.Host = host;
        var promotion = game.World.CreateObject("Promotion").AddComponent<UTMCrossPromotionManager>();
        // The instance is set as soon as the component is added, before any frame runs.
        Assert.Same(promotion, UTMCrossPromotionManager.instance);

        promotion.OpenLinkUTM("com.other.game");

        Assert.Equal(new[] { expected }, Launched(game));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Try Longshot: https://example.org/longshot")]
    public void Share_PutsTheTextOnTheClipboard_WithTheNotice(string link)
    {
        using var game = new TestWorld();
        game.Enter();
        var clipboard = new ClipboardStub();
        game.World.Device.Clipboard = clipboard;
        var share = game.World.CreateObject("Share").AddComponent<ShareNetwork>();
        share.link = link;

        share.shareText();

        // The text must arrive unchanged in both places, and the empty row shows that an empty
        // link still brings up the notice.
        Assert.Equal(link, clipboard.Text);
        Assert.Equal(link, game.World.Device.LastSharedText);
        Assert.NotNull(game.World.Device.Notice);
    }

    /// <summary>
    /// Inactive objects are included so that the dialog can still be read after it has closed.
    /// </summary>
    private static RateUs Dialog(TestWorld game) =>
        game.World.Objects.FindIncludingInactive("RateUsPanel")!.GetComponent<RateUs>()!;

    private static bool[] Lit(TestWorld game) => Dialog(game).star.Select(s => s.ActiveSelf).ToArray();

    private static IReadOnlyList<string> Launched(TestWorld game) => ((RecordingUrlLauncher)game.World.Device.UrlLauncher).Launched;

    /// <summary>
    /// Keeps only the latest text, and null until something is copied, so a share that skips the
    /// clipboard fails even for the empty link.
    /// </summary>
    private sealed class ClipboardStub : IClipboard
    {
        public string? Text { get; private set; }

        public void SetText(string text) => Text = text;
    }
}
