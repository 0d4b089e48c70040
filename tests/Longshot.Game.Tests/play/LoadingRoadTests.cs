/*
 * Plays the loading screen, the home and reload routes and the player spawn in a stepped test
 * world, and checks the scene, clock, pointer and ad calls that come out. The scene tests start a
 * world through MenuGame or TestGame, run some frames so the scene is up, then activate, click or
 * call something and step on until the result shows. The chosen level and mode cross from menu to
 * level in static fields of MainMenuUI. The spawn test builds its own objects in a bare TestWorld.
 */
using Longshot.Engine;
using Longshot.Game.Tests.Menus;

namespace Longshot.Game.Tests.Play;

/// <summary>The road from the menu into a level and back: the loading screen, its waits and ad, home, reload and the player spawn.</summary>
public sealed class LoadingRoadTests
{
    [Fact]
    public void LoadingScreen_AsksForAnInterstitial_RunsTheMenusAdPauseAt2s_AndLoadsTheChosenLevelAt5s_InRealTime()
    {
        // Assigned by the prepare callback while Start runs, so it is only usable after the next
        // line.
        List<string> journal = null!;
        using var game = MenuGame.Start(online: true, prepare: g => journal = RecordingServices.Install(g));
        game.RunFrames(2);
        MainMenuUI.levelIndex = 3;
        MainMenuUI.ModeIndex = 1;
        // Drops what start-up recorded, so the exact comparisons below see only the loading
        // screen's calls.
        journal.Clear();
        // Paused game time holds none of the loading waits.
        game.Clock.TimeScale = 0f;

        // The screen is still switched off, so the lookup must include inactive objects.
        // Activation alone makes the three calls; no frame runs before the check.
        game.World.Objects.FindIncludingInactive("LoadingScreen")!.SetActive(true);
        // The manager hides both banners as the interstitial goes up.
        string[] shown = ["small.Hide", "large.Hide", "interstitial.Show"];
        Assert.Equal(shown, journal);

        // 1.95 s and then 0.1 s step across the 2 s mark: nothing new before it, the ad pause done
        // after it.
        game.RunSeconds(1.95f);
        Assert.Equal(shown, journal);
        game.RunSeconds(0.1f);
        // The next interstitial is asked for a second of game time after the show, and game time is paused: the
        // ad pause finds none ready, so it only hides the small banner.
        Assert.Equal([.. shown, "small.Hide"], journal);
        Assert.False(MenuGame.Shown(game, "AdMightApear"));

        // About 2.05 s have passed, so a load at 5 s leaves 2.95 s, inside the range.
        double seconds = game.RunUntilSeconds(() => game.World.Scenes.ActiveSceneIndex == SceneIndex.Gameplay, 5f, "the level");
        Assert.InRange(seconds, 2.9, 3.1);
        // Only the first four entries are compared, because the level's own scene may add more.
        Assert.Equal([.. shown, "small.Hide"], journal.Take(4));
        Assert.Single(journal, e => e == "interstitial.Show");
        game.RunFrames(2);
        // The level number counts from one, so index 3 gives level 4.
        Assert.Equal(4, GameplayControl.instance!.levelNumber);
        Assert.Equal(3, MainMenuUI.levelIndex);
        Assert.Equal(1, MainMenuUI.ModeIndex);
    }

    [Fact]
    public void LoadingScreen_WithNoAdsManager_StillLoadsTheLevel()
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);

        game.World.Objects.FindIncludingInactive("LoadingScreen")!.SetActive(true);
        double seconds = game.RunUntilSeconds(() => game.World.Scenes.ActiveSceneIndex == SceneIndex.Gameplay, 6f, "the level");

        Assert.InRange(seconds, 4.9, 5.1);
    }

    [Fact]
    public void LoadingScreenExit_HandsBackToTheGunChoice()
    {
        using var game = MenuGame.Start();
        game.RunFrames(2);
        var screen = game.World.Objects.FindIncludingInactive("LoadingScreen")!;
        screen.SetActive(true);

        screen.GetComponent<LoadingScreenController>()!.Exit();
        game.RunFrames(1);

        Assert.False(screen.ActiveSelf);
        Assert.True(MenuGame.Shown(game, "GunSelectionPanel"));
        Assert.False(MenuGame.Shown(game, "MainPanel"));
    }

    [Fact]
    public void HomeFromAPausedLevel_LandsOnTheMenu_WithTimeRunning_AndThePointerFree()
    {
        using var game = TestGame.Start(SceneIndex.Gameplay, prepare: g => g.Store.SetInt("FirstStart", 1));
        game.RunSeconds(1.2f);
        game.Click("StartButton");
        game.Click("PauseButton");
        Assert.Equal(0f, game.Clock.TimeScale);

        game.Click("HomeButton");
        // Game time stands still at the click; a route that waited on it would never arrive and
        // would run into the 7 s limit.
        game.RunUntilSeconds(() => game.World.Scenes.ActiveSceneIndex == SceneIndex.MainMenu, 7f, "the menu");
        game.RunFrames(2);

        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.False(game.Input.PointerLocked);
        Assert.True(MenuGame.Shown(game, "MainPanel"));
        Assert.NotNull(MainMenuUI.instance);
    }

    [Fact]
    public void Reload_LoadsTheSceneThatIsLoadedNow_Again()
    {
        using var game = TestGame.Start(SceneIndex.MainMenu);
        game.RunFrames(1);
        var reload = game.World.CreateObject("Reload").AddComponent<Reload>();
        int loads = game.World.Scenes.LoadCount;

        reload.ReloadLevel();
        game.RunFrames(1);

        // The scene index would be the same without a reload, so the load count and the vanished
        // object are the proof.
        Assert.Equal(loads + 1, game.World.Scenes.LoadCount);
        Assert.Equal(SceneIndex.MainMenu, game.World.Scenes.ActiveSceneIndex);
        Assert.Null(game.World.Objects.Find("Reload"));
    }

    [Fact]
    public void PlayerSpawn_PutsAnActiveCopyOfThePlayer_WhereItStands()
    {
        using var game = new TestWorld();
        var template = game.World.CreateTemplate("Player");
        template.SetActive(false);
        template.AddComponent<MeshRenderer>();
        var spot = game.World.CreateObject("Spawn");
        // Kept inactive until its position and player are set, so activation finds both in place.
        spot.SetActive(false);
        spot.Transform.Position = new System.Numerics.Vector3(4, 0, -9);
        spot.Transform.EulerAngles = new System.Numerics.Vector3(0, 90, 0);
        spot.AddComponent<PlayerSpawn>().player = template;

        spot.SetActive(true);

        var copy = game.World.Objects.Find("Player");
        Assert.NotNull(copy);
        Assert.NotSame(template, copy);
        Assert.Equal(spot.Transform.Position, copy.Transform.Position);
        Assert.Equal(90f, copy.Transform.EulerAngles.Y, 2);
        Assert.False(template.ActiveSelf);
    }
}
