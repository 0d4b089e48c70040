/*
 * Plays one scripted visit through the main menu and the gun choice, then judges the five captures
 * by counting pixels of a few colour classes. The script's captures come back in the order taken,
 * so index 0 is the menu, 1 to 3 are the gun pages and 4 is the reward message. Vertical positions
 * are given in canvas units and multiplied by the canvas's scale factor, which lets the same
 * checks serve both window sizes. A click, action or capture added to the script shifts what the
 * later indexes and frames mean.
 */
using Longshot.Engine;
using Longshot.Game;
using RlColor = Raylib_cs.Color;
using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>The main menu and the gun choice in the real window, at the common size and a small one, clicked through with the pointer.</summary>
[Collection(DesktopCollection.Name)]
public sealed class MenuScreenshotTests : IDisposable
{
    private readonly TempFolder _folder = new("longshot-menu-shots-");


    public void Dispose() => _folder.Dispose();

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void MainMenuAndGunChoice_DrawTheirPanels_AndEveryFinishOnTheRifle(int width, int height)
    {
        var capture = new LogCapture();
        using var world = MenuWindow.ReturningPlayer(capture);
        // The numbers are frames, and captures come eight frames after their click so that the
        // page has time to change. The last click goes back from the third gun to the second
        // before its reward is paid.
        var script = new ScreenScript()
            .Capture(8)
            .Click(10, "PlayButton").Capture(18)
            .Click(20, "NextGunButton").Capture(28)
            .Click(30, "NextGunButton").Capture(38)
            // The first of gun 2's two ads paid, as the ads manager would pay it.
            .Click(40, "PreviousGunButton").Do(46, _ => GunsManager.instance!._Gun2()).Capture(50)
            .QuitAt(52);

        var shots = MenuWindow.Run(world, script, width, height, _folder.Path);
        MenuWindow.KeepForReview(shots, "menu", width, height);
        Assert.Equal(5, shots.Length);
        // An error logged during the run fails the test even when the pictures look right.
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Error);
        float scale = world.Objects.Find("MenuCanvas")!.GetComponent<Canvas>()!.ScaleFactor;

        using (var menu = new Screenshot(shots[0]))
        {
            Assert.Equal((width, height), (menu.Width, menu.Height));
            Assert.True(menu.DistinctColours(8) > 6, "the main menu looks blank");
            // Forty canvas units below the middle: at a scale of 1 in a 720 high window this is
            // row 400.
            var play = menu[width / 2, (int)(height / 2 + 40 * scale)];
            Assert.True(play.R > 180 && play.G > 100 && play.B < 90, $"no Play button at the centre (saw {play})");
            Assert.True(Count(menu, 0, height / 4, IsGold) > 200, "no gold title at the top of the main menu");
        }

        string[] finishes = ["plain", "woodland", "gold"];
        for (int page = 0; page < finishes.Length; page++)
        {
            // Capture 0 is the main menu, so page 0 is found in capture 1.
            using var shot = new Screenshot(shots[page + 1]);
            // The band between the rifle's name and its select button.
            int top = (int)(height / 2 - 110 * scale), bottom = (int)(height / 2 + 110 * scale);
            int green = Count(shot, top, bottom, IsCamoGreen), gold = Count(shot, top, bottom, IsGold), wood = Count(shot, top, bottom, IsWood);
            string seen = $"{finishes[page]} page: {wood} wood, {green} green, {gold} gold pixels";
            switch (page)
            {
                case 0:
                    Assert.True(wood > 300 && green < 30 && gold < 30, seen);
                    break;
                case 1:
                    // Its tan blotches pass for gold here and there.
                    Assert.True(green > 300 && gold < green / 10, seen);
                    break;
                default:
                    Assert.True(gold > 300 && green < 30, seen);
                    break;
            }
            // The gun choice's title bar across the top.
            Assert.True(Count(shot, 0, (int)(96 * scale), IsGold) > 100, $"no title bar on the {finishes[page]} page");
        }
        AssertAdsLeftInOrange(shots[4]);
    }

    private static void AssertAdsLeftInOrange(string shot)
    {
        using var popup = new Screenshot(shot);
        // The number of ads left is drawn in the colour its tag names, #ffa800.
        int orange = Count(popup, 0, popup.Height, c => c.R >= 250 && Math.Abs(c.G - 0xa8) < 10 && c.B < 25);
        Assert.True(orange > 10, $"no orange figure in the reward message ({orange} pixels)");
    }

    private static int Count(Screenshot shot, int fromY, int toY, Func<RlColor, bool> match)
    {
        int count = 0;
        // Every second row and column is read, so a count stands for about four times as many
        // pixels: 300 counted is some 1200 on screen. The range is clamped to the picture.
        for (int y = Math.Max(0, fromY); y < Math.Min(shot.Height, toY); y += 2)
        {
            for (int x = 0; x < shot.Width; x += 2)
            {
                if (match(shot[x, y]))
                    count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Gold needs red above 150 and wood red below it, while green must exceed red in the
    /// camouflage test, so no pixel counts in two classes.
    /// </summary>
    private static bool IsGold(RlColor c) => c.R > 150 && c.G > 90 && c.B < 100 && c.R > c.G;

    private static bool IsCamoGreen(RlColor c) => c.G > 45 && c.G > c.R + 6 && c.G > c.B + 15;

    private static bool IsWood(RlColor c) => c.R > 60 && c.R < 150 && c.R > c.G + 20 && c.G > c.B && c.B < 80;
}
