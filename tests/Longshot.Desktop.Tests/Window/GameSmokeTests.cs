using Longshot.Testing;

namespace Longshot.Desktop.Tests.Window;

/// <summary>The built game in a real window: it starts, reaches its screens, saves what it drew and exits cleanly.</summary>
[Collection(DesktopCollection.Name)]
public sealed class GameSmokeTests : IDisposable
{
    private readonly TempFolder _folder = new("longshot-smoke-");


    public void Dispose() => _folder.Dispose();

    private static (int ExitCode, string Output) RunGame(params string[] args) => GameProgram.Run(args);

    [WindowFact]
    public void Game_ShowsTheLoadingScreen_ThenTheMenu_AndExitsCleanly()
    {
        string data = Path.Combine(_folder.Path, "data");
        string loadingShot = Path.Combine(_folder.Path, "loading.png");
        // Offline no consent form or ad stands over the loading screen or holds back the menu; those have their own captures.
        var loading = RunGame("--data-dir", data, "--offline", "--screenshot", loadingShot, "--at-frame", "120");
        Assert.True(loading.ExitCode == 0, loading.Output);
        Assert.Contains("Screenshot saved: " + loadingShot, File.ReadAllText(Path.Combine(data, "longshot.log")), StringComparison.Ordinal);

        // A returning player with everything unlocked: no tutorial overlay and no unlock offer over the main panel.
        Assert.Equal(0, RunGame("prefs", "set", "FirstStart", "int", "1", "--data-dir", data).ExitCode);
        Assert.Equal(0, RunGame("prefs", "set", "AllUnlocked", "int", "1", "--data-dir", data).ExitCode);
        string menuShot = Path.Combine(_folder.Path, "menu.png");
        var menu = RunGame("--data-dir", data, "--offline", "--screenshot", menuShot, "--at-frame", "420");
        Assert.True(menu.ExitCode == 0, menu.Output);

        using (var shot = new Screenshot(loadingShot))
        {
            Assert.Equal(1280, shot.Width);
            // Dark card with the gold title across the middle.
            Assert.True(shot.DistinctColours(8) > 4, "the loading screen looks blank");
            Assert.True(HasTitleGold(shot, shot.Height * 2 / 5, shot.Height / 2), "no title on the loading screen");
        }
        using (var shot = new Screenshot(menuShot))
        {
            Assert.True(shot.DistinctColours(8) > 4, "the menu looks blank");
            // The Play button sits in the middle of the menu.
            var play = shot[shot.Width / 2 - 100, shot.Height / 2 + 40];
            Assert.True(play.R > 180 && play.G > 100 && play.B < 90, $"no Play button at the centre (saw {play.R},{play.G},{play.B})");
        }
    }

    [WindowFact]
    public void FirstStart_PutsTheAppOpenAdOverTheLoadingScreen_AsSoonAsItLoads()
    {
        string data = Path.Combine(_folder.Path, "data");
        string shotPath = Path.Combine(_folder.Path, "app-open.png");
        // Where no consent is asked, the ads start as soon as the consent information is in.
        var run = RunGame("--data-dir", data, "--consent-region", "other", "--ad-latency", "100", "--screenshot", shotPath, "--at-frame", "120");
        Assert.True(run.ExitCode == 0, run.Output);

        string log = File.ReadAllText(Path.Combine(data, "longshot.log"));
        Assert.Contains("ADS NO ERRORS.", log, StringComparison.Ordinal);
        Assert.DoesNotContain("error:", log, StringComparison.Ordinal);
        using var shot = new Screenshot(shotPath);
        // The card covers the loading title; its orange Close button sits at the card's top right.
        Assert.False(HasTitleGold(shot, shot.Height * 2 / 5, shot.Height / 2), "the loading title shows through the ad");
        var close = shot[shot.Width * 78 / 100, shot.Height / 5];
        Assert.True(close.R > 200 && close.G > 120 && close.B < 80, $"no Close button on the ad card (saw {close.R},{close.G},{close.B})");
    }

    private static bool HasTitleGold(Screenshot shot, int fromY, int toY)
    {
        for (int y = fromY; y < toY; y += 2)
        {
            for (int x = 0; x < shot.Width; x += 4)
            {
                var c = shot[x, y];
                if (c.R > 200 && c.G > 150 && c.B < 110)
                    return true;
            }
        }
        return false;
    }
}
