/*
 * Gives a returning player 500 gold and walks from the gun choice through the unlock offer to the
 * level list, taking a capture at each stop. Element rectangles are noted while the script runs,
 * because a panel closed later no longer has its place on screen, and are compared with the
 * captures once the window has closed. The texts are read from the world after the run, and the
 * pixels then show that the balance lines were really drawn.
 */
using Longshot.Engine;
using RlColor = Raylib_cs.Color;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>
/// The gold purchases in the real window at both sizes, for a player short of gold: the gun choice's unlock-all
/// button with its price, the unlock offer it opens and the level list's unlock-all-levels button, each with the line
/// that says how much more gold is needed, inside the window and drawn.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class PurchaseScreenshotTests : IDisposable
{
    private readonly TempFolder _folder = new("longshot-purchase-shots-");


    public void Dispose() => _folder.Dispose();

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TheOfferAndTheLevelList_ShowThePrice_AndHowMuchMoreGoldIsNeeded(int width, int height)
    {
        var capture = new LogCapture();
        using var world = MenuWindow.ReturningPlayer(capture, store =>
        {
            // The expected shortfalls follow from this amount: 20000 - 500 = 19500 for the offer,
            // and 7500 for the levels, which puts their price at 8000.
            store.SetInt("gold", 500);
            store.SetInt("levelCompleted", 4);
        });
        // These start as empty rectangles, so one that the script never fills fails the width
        // check in AssertInside.
        ScreenRect offerLine = default, offerButton = default, levelLine = default, levelButton = default, gunButton = default;
        // Each measurement comes five frames after its click and one frame before the capture it
        // belongs to, so rectangle and picture show the same layout. The offer has to be dismissed
        // before a gun can be selected behind it.
        var script = new ScreenScript()
            .Click(6, "PlayButton").Do(11, w => gunButton = Rect(w, "UnlockGunsButton")).Capture(12)
            .Click(14, "UnlockGunsButton").Do(19, w => (offerLine, offerButton) = (Rect(w, "UnlockBalanceText"), Rect(w, "UnlockAllButton"))).Capture(20)
            .Click(22, "UnlockNoThanksButton")
            .Click(26, "SelectGun1Button")
            .Click(30, "ClassicModeButton").Do(35, w => (levelLine, levelButton) = (Rect(w, "UnlockAllLevelsBalanceText"), Rect(w, "UnlockAllLevelsButton"))).Capture(36)
            .QuitAt(38);

        var shots = MenuWindow.Run(world, script, width, height, _folder.Path);
        MenuWindow.KeepForReview(shots, "purchase", width, height);
        Assert.Equal(3, shots.Length);
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("UNLOCK ALL  20000 GOLD", TextOf(world, "UnlockGunsButtonLabel"));
        Assert.Equal("You need 19500 more gold", TextOf(world, "UnlockBalanceText"));
        Assert.Equal("You need 7500 more gold", TextOf(world, "UnlockAllLevelsBalanceText"));

        // Captures 0, 1 and 2 were taken at frames 12, 20 and 36.
        using (var guns = new Screenshot(shots[0]))
            AssertInside(guns, gunButton, "the gun choice's unlock-all button");
        using (var offer = new Screenshot(shots[1]))
        {
            AssertInside(offer, offerButton, "the offer's buy button");
            AssertInside(offer, offerLine, "the offer's balance line");
            Assert.True(GoldPixels(offer, offerLine) > 40, "the offer's balance line is not drawn");
        }
        using (var levels = new Screenshot(shots[2]))
        {
            AssertInside(levels, levelButton, "the unlock-all-levels button");
            AssertInside(levels, levelLine, "the level list's balance line");
            // The line must start at or beyond the button's right edge; touching is allowed.
            Assert.True(levelLine.X >= levelButton.Right, "the level list's balance line overlaps its button");
            Assert.True(GoldPixels(levels, levelLine) > 40, "the level list's balance line is not drawn");
        }
    }

    /// <summary>
    /// Searches inactive objects too, since the offer and the gun choice have been left by the time
    /// the texts are read. A missing object or text gives null, which fails the comparison.
    /// </summary>
    private static string? TextOf(World world, string name) => world.Objects.FindIncludingInactive(name)?.GetComponent<UIText>()?.Text;

    private static ScreenRect Rect(World world, string name)
    {
        // Layout is run first so that the rectangle reflects the present state of the interface,
        // not an earlier pass.
        world.UI.Layout();
        return world.Objects.Find(name)?.GetComponent<RectTransform>()?.ScreenRect ?? throw new InvalidOperationException("no element " + name);
    }

    private static void AssertInside(Screenshot shot, ScreenRect r, string what) =>
        Assert.True(r.Width > 0 && r.X >= 0 && r.Y >= 0 && r.Right <= shot.Width && r.Bottom <= shot.Height,
            $"{what} ({r.X},{r.Y} {r.Width}x{r.Height}) is not inside the {shot.Width}x{shot.Height} window");

    /// <summary>
    /// Reads every pixel of the area without clamping to the picture, so callers check with
    /// AssertInside first.
    /// </summary>
    private static int GoldPixels(Screenshot shot, ScreenRect area)
    {
        int count = 0;
        for (int y = (int)area.Y; y < (int)area.Bottom; y++)
        {
            for (int x = (int)area.X; x < (int)area.Right; x++)
            {
                RlColor c = shot[x, y];
                if (c.R > 200 && c.G > 150 && c.B < 110)
                    count++;
            }
        }
        return count;
    }
}
