/*
 * Drives the main menu scene in a test world and checks which panels show after button presses and
 * Escape. Each test starts its own world through MenuGame.Start, runs a frame or two, acts by
 * clicks or key taps, and then reads the result through MenuGame.Shown, which takes an object that
 * Find does not return as hidden. Tests about ads and analytics install RecordingServices in the
 * prepare callback and compare the whole journal, so both the calls and their order are fixed. The
 * link tests pass in a RecordingUrlLauncher and read what reached it.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

/// <summary>The main panel's buttons and the side dialogs, pressed with the pointer, and Escape going back one panel.</summary>
public sealed class MainMenuPanelsTests
{
    /// <summary>A button of the main panel, the dialog it opens, and the button that closes it again.</summary>
    [Theory]
    [InlineData("SettingsButton", "SettingPanel", "SettingsDoneButton", true)]
    [InlineData("RateUsButton", "RateUsPanel", "RateUsLaterButton", true)]
    [InlineData("QuitButton", "QuitPanel", "QuitNoButton", false)]
    public void ADialog_OpensAndCloses_WithAClickEachWay(string open, string dialog, string close, bool overTheMainPanel)
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        // Sounds played before this point are left out, so the later check counts exactly one
        // click sound for opening and one for closing.
        int clicks = game.World.Audio.OneShotCount;

        game.PointerClick(open);
        Assert.True(MenuGame.Shown(game, dialog));
        // Settings and rate-us lie over the main panel, which stays active, while the quit
        // question takes its place; hence the false in that row.
        Assert.Equal(overTheMainPanel, MenuGame.Shown(game, "MainPanel"));

        game.PointerClick(close);
        Assert.False(MenuGame.Shown(game, dialog));
        Assert.True(MenuGame.Shown(game, "MainPanel"));
        Assert.Equal(clicks + 2, game.World.Audio.OneShotCount);
        Assert.Same(game.World.Audio.LastOneShot, MenuGame.Menu.clickSound);
    }

    [Fact]
    public void QuitDialog_Yes_QuitsTheGame()
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        game.PointerClick("QuitButton");
        // Opening the question must not request quitting, so only the click on Yes can account for
        // the flag turning true.
        Assert.False(game.World.App.QuitRequested);

        game.PointerClick("QuitYesButton");

        Assert.True(game.World.App.QuitRequested);
    }

    [Fact]
    public void DialogHandlers_ReachTheManagerAndTheSender_InTheMenusOrder()
    {
        // The list exists only once the prepare callback has run inside Start; null! satisfies the
        // compiler until then.
        List<string> journal = null!;
        using var game = MenuGame.Start(online: true, prepare: g => journal = RecordingServices.Install(g, interstitialReady: false));
        game.RunFrames(2);
        // Drops what the menu's own start wrote, so the journal holds only what the clicks below
        // cause.
        journal.Clear();

        game.Click("SettingsButton");
        game.Click("SettingsDoneButton");
        game.Click("RateUsButton");
        game.Click("RateUsLaterButton");
        game.Click("QuitButton");
        game.Click("QuitNoButton");
        game.Click("PlayButton");
        game.Click("GunBackButton");

        // Read one row per click, in the order above: closing the settings hides the large and
        // then the small banner, while answering No to the quit question hides only the large one.
        Assert.Equal(
        [
            "design Setting_V13", "small.Hide", "large.Show",
            "large.Hide", "small.Hide",
            "small.Hide", "large.Show",
            // LATER hides the large banner, and so does the dialog going away.
            "large.Hide", "large.Hide",
            "design Exit_V13", "small.Hide", "large.Show",
            "large.Hide",
            "design Gerage_V13",
            "small.Hide",
        ], journal);
    }

    [Fact]
    public void RemoveAds_SwitchesAdsOff_HidesBothBanners_AndItsButton()
    {
        List<string> journal = null!;
        using var game = MenuGame.Start(online: true, prepare: g => journal = RecordingServices.Install(g));
        game.RunFrames(2);
        journal.Clear();

        game.PointerClick("RemoveAdsButton");

        // The same key, set before the scene loads, keeps the button hidden from the start.
        Assert.Equal(1, game.Store.GetInt("ADSUNLOCK"));
        Assert.Equal(["small.Hide", "large.Hide"], journal);
        Assert.False(MenuGame.Shown(game, "RemoveAdsButton"));
    }

    [Fact]
    public void PrivacyAndMoreGames_OpenTheirAddresses_ThroughTheSystemOpener()
    {
        var links = new RecordingUrlLauncher();
        using var game = MenuGame.Start(links: links);
        game.RunFrames(2);

        game.PointerClick("PrivacyButton");
        game.PointerClick("MoreGamesButton");
        game.PointerClick("CrossPromo");

        // The last two buttons lead to the same page, so its address is expected twice.
        Assert.Equal(
        [
            "https://longshot.example.com/privacy",
            "https://play.google.com/store/apps/developer?id=Longshot%20Games",
            "https://play.google.com/store/apps/developer?id=Longshot%20Games",
        ], links.Launched);
    }

    [Fact]
    public void AnAddressSetToSomethingOtherThanAWebPage_IsRefused_WithAWarning()
    {
        var links = new RecordingUrlLauncher();
        using var game = MenuGame.Start(links: links);
        game.RunFrames(1);
        // The address changes after the scene has started, so it has to be read and checked at the
        // click itself.
        MenuGame.Menu.privacyPolicyUrl = "file:///etc/passwd";

        game.PointerClick("PrivacyButton");

        Assert.Empty(links.Launched);
        Assert.True(game.Logged(LogLevel.Warning, "Refused to open link"));
    }

    /// <summary>What is open, the presses of Escape, and what shows after them.</summary>
    [Theory]
    [InlineData("", 1, "QuitPanel", "MainPanel")]
    [InlineData("QuitButton", 1, "MainPanel", "QuitPanel")]
    [InlineData("", 2, "MainPanel", "QuitPanel")]
    [InlineData("SettingsButton", 1, "MainPanel", "SettingPanel")]
    [InlineData("RateUsButton", 1, "MainPanel", "RateUsPanel")]
    [InlineData("PlayButton", 1, "MainPanel", "GunSelectionPanel")]
    [InlineData("PlayButton", 2, "QuitPanel", "GunSelectionPanel")]
    public void Escape_GoesBackOnePanel_FromTheTopmostOneShowing(string opened, int presses, string shown, string hidden)
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        // An empty name means Escape is pressed straight on the main panel.
        if (opened.Length > 0)
            game.PointerClick(opened);

        // With PlayButton and two presses, the first goes from the gun choice to the main panel
        // and the second opens the quit question. With nothing opened, the second press closes the
        // question that the first one opened.
        for (int i = 0; i < presses; i++)
            game.TapKey(Key.Escape);

        Assert.True(MenuGame.Shown(game, shown), shown + " should show");
        // For settings and rate-us this is the check that proves the closing, because the main
        // panel shows beneath them anyway.
        Assert.False(MenuGame.Shown(game, hidden), hidden + " should not show");
    }

    [Fact]
    public void Escape_WalksBackFromTheMission_OnePanelAPress_ToTheQuitQuestion_AndAnswersItNo()
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        // Each click opens the next panel: gun choice, mode, level list, mission.
        foreach (string button in new[] { "PlayButton", "SelectGun1Button", "ClassicModeButton", "LevelButton1" })
            game.PointerClick(button);
        Assert.True(game.World.UI.IsVisible("MissionPanel"));

        // The last two entries are Escape on the main panel, which asks about quitting, and Escape
        // on that question, which returns.
        string[] shown = ["LevelPanel", "ModePanel", "GunSelectionPanel", "MainPanel", "QuitPanel", "MainPanel"];
        string[] all = ["MissionPanel", "LevelPanel", "ModePanel", "GunSelectionPanel", "MainPanel", "QuitPanel"];
        foreach (string expected in shown)
        {
            game.TapKey(Key.Escape);
            // Filtering every panel by visibility must leave just the expected one, so a panel
            // left open behind it fails too.
            Assert.Equal([expected], all.Where(game.World.UI.IsVisible));
        }
        Assert.False(game.World.App.QuitRequested);
    }

    [Fact]
    public void Escape_ClosesThePopupsAndOverlays_OverAnyPanel_OneAtATime()
    {
        // A first visit brings the tutorial and 4096 MB brings the unlock offer, so two layers
        // cover the main panel.
        using var game = MenuGame.Start(firstVisit: true, memoryMegabytes: 4096);
        // Half a second outlasts the offer's delay of three tenths.
        game.RunSeconds(0.5f);
        Assert.True(MenuGame.Shown(game, "UnlockPanel"));
        Assert.True(MenuGame.Shown(game, "MenuTutorial"));

        game.TapKey(Key.Escape);
        Assert.False(MenuGame.Shown(game, "UnlockPanel"));
        Assert.True(MenuGame.Shown(game, "MenuTutorial"));

        game.TapKey(Key.Escape);
        Assert.False(MenuGame.Shown(game, "MenuTutorial"));
        Assert.True(MenuGame.Shown(game, "MainPanel"));
        // Had either press also reached the main panel, the quit question would be open.
        Assert.False(MenuGame.Shown(game, "QuitPanel"));
    }

    [Fact]
    public void Escape_DoesNothing_WhileTheLoadingScreenIsUp()
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        // The screen is inactive at this point, so the lookup has to include inactive objects.
        game.World.Objects.FindIncludingInactive("LoadingScreen")!.SetActive(true);

        game.TapKey(Key.Escape);

        Assert.True(MenuGame.Shown(game, "LoadingScreen"));
        Assert.True(MenuGame.Shown(game, "MainPanel"));
        Assert.False(MenuGame.Shown(game, "QuitPanel"));
    }

    [Fact]
    public void Pointer_StaysFree_InTheMenu()
    {
        using var game = MenuGame.Start();
        game.RunFrames(1);
        // The lock is set after the menu has already run a frame, so releasing it only at the
        // start would not pass.
        game.Input.PointerLocked = true;

        game.RunFrames(1);

        Assert.False(game.Input.PointerLocked);
    }
}
