/*
 * Checks what the main menu does in its first frames, given the saved settings and the device it
 * finds. The starting state is seeded in the prepare callback, which runs before the menu acts on
 * it, or carried from one world to the next by a shared settings backend. The tests then run
 * frames or seconds and read store keys, shown objects, the log and the journal. Start-up work
 * needs only a frame or two, whereas the unlock offer needs game time to pass.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

/// <summary>What the main menu does as it opens: the first-start gifts and tutorial, a later visit, the unlock offer and the ads-off flag.</summary>
public sealed class MainMenuStartTests
{
    [Fact]
    public void FreshInstall_GetsTheGifts_AndTheTutorialOverlays_WithTheMenuReady()
    {
        // The clock starts stopped, so the time scale of 1 expected at the end must come from the
        // menu itself.
        using var game = MenuGame.Start(firstVisit: true, prepare: g => g.World.Clock.TimeScale = 0f);
        game.RunFrames(2);

        var store = game.Store;
        Assert.Equal(1, store.GetInt("FirstStart"));
        Assert.Equal(500, store.GetInt("gold"));
        Assert.Equal(1, store.GetInt("level"));
        // The tutorial's 1 overrides the 0 the first start writes just before.
        Assert.Equal(1, store.GetInt("LevelCount"));
        Assert.Equal(0.4f, store.GetFloat("MouseSensitivity"));
        Assert.Equal(1, store.GetInt("FireMode"));
        // This value marks the one-time tutorial settings as applied; a store that already holds
        // it does not get them again.
        Assert.Equal(-1, store.GetInt("oncer"));
        Assert.Equal(1, game.Log.Count("Called first time"));
        Assert.True(MenuGame.Shown(game, "MainPanel"));
        Assert.True(MenuGame.Shown(game, "MenuTutorial"));
        Assert.False(MenuGame.Shown(game, "CrossPromo"));
        Assert.Equal("500", game.World.UI.TextOf("MainGoldText"));
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.False(game.Input.PointerLocked);
    }

    [Fact]
    public void SecondStart_HidesTheTutorial_AndKeepsTheGold()
    {
        // Both worlds use this backend, so the second finds the FirstStart marker and the gold
        // that the first one saved. The first world is disposed before the second starts.
        var backend = new MemorySettingsBackend();
        using (var first = TestGame.Start(SceneIndex.MainMenu, settings: backend))
        {
            first.RunFrames(2);
            first.Store.SetInt("gold", 320);
            first.RunFrames(1);
        }

        using var second = TestGame.Start(SceneIndex.MainMenu, settings: backend);
        second.RunFrames(2);

        Assert.Equal(320, second.Store.GetInt("gold"));
        Assert.Equal("320", second.World.UI.TextOf("MainGoldText"));
        Assert.Equal(0, second.Log.Count("Called first time"));
        Assert.False(MenuGame.Shown(second, "MenuTutorial"));
        Assert.True(MenuGame.Shown(second, "CrossPromo"));
        Assert.True(MenuGame.Shown(second, "MainPanel"));
    }

    [Fact]
    public void TutorialSettings_AreAppliedOnce_EvenWhenTheFirstStartMarkerGoesMissing()
    {
        using var game = MenuGame.Start(firstVisit: true, prepare: g =>
        {
            // FirstStart is missing but oncer is already -1. The first start therefore runs and
            // replaces LevelCount 7 with 0, while the tutorial settings are skipped: sensitivity
            // stays 0.9 and nothing raises LevelCount to 1.
            g.Store.SetInt("oncer", -1);
            g.Store.SetFloat("MouseSensitivity", 0.9f);
            g.Store.SetInt("LevelCount", 7);
        });
        game.RunFrames(2);

        Assert.Equal(0.9f, game.Store.GetFloat("MouseSensitivity"));
        Assert.Equal(0, game.Store.GetInt("LevelCount"));
        Assert.True(MenuGame.Shown(game, "MenuTutorial"));
        // The promotion card is hidden only with the one-time settings.
        Assert.True(MenuGame.Shown(game, "CrossPromo"));
    }

    [Theory]
    [InlineData(512, false)]
    [InlineData(1024, false)]
    [InlineData(1025, true)]
    [InlineData(16384, true)]
    public void UnlockOffer_ComesOnlyAboveAGigabyte_ThreeTenthsOfASecondIn_AndOncePerRun(int megabytes, bool offered)
    {
        using var game = MenuGame.Start(memoryMegabytes: megabytes);
        // The checks at 0.25 and 0.35 seconds lie on either side of the 0.3 second delay. The
        // memory limit is exclusive: 1024 gets no offer, 1025 does.
        game.RunSeconds(0.25f);
        Assert.False(MenuGame.Shown(game, "UnlockPanel"));
        game.RunSeconds(0.1f);
        Assert.Equal(offered, MenuGame.Shown(game, "UnlockPanel"));
        Assert.Equal(offered, MainMenuUI.isUnlockPanelShowed);

        // A later visit in the same run of the game does not offer it again.
        game.World.Scenes.LoadScene(SceneIndex.MainMenu);
        // One second is well past the delay, so for the rows that had the offer only the flag from
        // the first visit can hold it back.
        game.RunSeconds(1f);
        Assert.False(MenuGame.Shown(game, "UnlockPanel"));
    }

    [Fact]
    public void UnlockOffer_WaitsInGameTime_AndNeverComesOnceEverythingIsUnlocked()
    {
        using var paused = MenuGame.Start(memoryMegabytes: 4096);
        paused.RunFrames(1);
        // At a time scale of 0, two seconds of frames add no game time; the 0.4 seconds after
        // resuming are then enough.
        paused.Clock.TimeScale = 0f;
        paused.RunSeconds(2f);
        Assert.False(MenuGame.Shown(paused, "UnlockPanel"));
        paused.Clock.TimeScale = 1f;
        paused.RunSeconds(0.4f);
        Assert.True(MenuGame.Shown(paused, "UnlockPanel"));

        using var unlocked = MenuGame.Start(memoryMegabytes: 4096, prepare: g => g.Store.SetInt("AllUnlocked", 1));
        unlocked.RunSeconds(1f);
        Assert.False(MenuGame.Shown(unlocked, "UnlockPanel"));
        // The flag is static and the paused world above has had its offer, so this also shows that
        // a new world starts with it cleared.
        Assert.False(MainMenuUI.isUnlockPanelShowed);
    }

    [Fact]
    public void AdsOff_HidesTheRemoveAdsButton_AndNoMenuInterstitialIsShown()
    {
        List<string> journal = null!;
        using var game = MenuGame.Start(online: true, prepare: g =>
        {
            // An interstitial is ready and the network is up, so its absence below is due to this
            // flag and not to a missing ad.
            g.Store.SetInt("ADSUNLOCK", 1);
            journal = RecordingServices.Install(g, interstitialReady: true);
        });
        game.RunFrames(1);
        Assert.False(MenuGame.Shown(game, "RemoveAdsButton"));

        game.Click("SettingsButton");
        game.Click("SettingsDoneButton");
        // Leaves time for an interstitial, or the notice before it, that would come with a delay.
        game.RunSeconds(3f);

        Assert.DoesNotContain("interstitial.Show", journal);
        Assert.False(MenuGame.Shown(game, "AdMightApear"));
    }

    [Fact]
    public void MenuStart_ClearsTheAppStartFlag_HidesTheLargeBanner_AndReportsTheScreen()
    {
        List<string> journal = null!;
        using var game = MenuGame.Start(online: true, prepare: g =>
        {
            g.Store.SetInt("NewStart", 1);
            journal = RecordingServices.Install(g);
        });
        game.RunFrames(1);

        Assert.Equal(0, game.Store.GetInt("NewStart"));
        // Comparing the whole journal also rules out any other service call during the start.
        Assert.Equal(["large.Hide", "design MainMenu_V13"], journal);
    }
}
