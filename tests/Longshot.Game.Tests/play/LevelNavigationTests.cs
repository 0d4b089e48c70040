/*
 * Leaves levels through pause, Home, Restart, Next and the skip of repeated clicks, and checks
 * what is kept in the store and which scene loads. Each test builds a LevelScene, clicks buttons
 * by name or calls the level control, then runs time past the six-second wait before a load.
 * LoadCount is 1 for the level's own load, so 2 means one further load has happened.
 * MainMenuUI.levelIndex is static and carries the chosen level across that load.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Play;

public sealed class LevelNavigationTests
{
    [Fact]
    public void Pause_HoldsTimeAndFreesThePointer_ResumeGivesThemBack()
    {
        // A volume other than full lets the check after Resume tell the stored volume from a plain
        // reset to 1.
        using var level = new LevelScene(seedStore: s => s.SetFloat("Sound", 0.3f));
        level.RunSeconds(1.1f);
        level.World.UI.Click("StartButton");
        Assert.True(level.World.UI.Click("PauseButton"));
        Assert.True(level.Control.pausePanel.ActiveSelf);
        Assert.False(level.Control.playerControls.ActiveSelf);
        Assert.False(level.World.Input.PointerLocked);
        // Sets time running behind the pause's back. It must be 0 again one frame later, so the
        // pause has to keep enforcing its time scale and not set it just once.
        level.World.Clock.TimeScale = 1f;
        level.RunFrames(1);
        Assert.Equal(0f, level.World.Clock.TimeScale);
        // While paused the camera sees only one unit deep; Resume has to restore the 200 checked
        // below, or the level would stay cut off.
        Assert.Equal(1f, level.Control.mainCamera!.FarClip);

        Assert.True(level.World.UI.Click("ResumeButton"));
        level.RunFrames(1);
        Assert.Equal(1f, level.World.Clock.TimeScale);
        Assert.True(level.World.Input.PointerLocked);
        Assert.True(level.Control.playerControls.ActiveSelf);
        Assert.Equal(0.3f, level.World.Audio.MasterVolume);
        Assert.Equal(200f, level.Control.mainCamera.FarClip);
    }

    /// <summary>
    /// The pause holds game time at zero, so a wait counted in game time would never end. The
    /// checks at 5.9 and 6.05 seconds bracket the six-second wait.
    /// </summary>
    [Fact]
    public void HomeFromPause_LoadsTheMenuAfterSixRealSeconds_AtTimeScaleZero()
    {
        using var level = new LevelScene();
        level.RunSeconds(1.1f);
        level.World.UI.Click("PauseButton");
        Assert.True(level.World.UI.Click("HomeButton"));
        Assert.True(level.Control.loadingPanel.ActiveSelf);
        Assert.False(level.Control.bgMusic.ActiveSelf);
        level.RunSeconds(5.9f);
        Assert.Equal(SceneIndex.Gameplay, level.World.Scenes.ActiveSceneIndex);
        // The mark for a level left is stored during the wait, before the menu loads.
        Assert.Equal(1, level.Store.GetInt("Ad_FirstTime"));
        level.RunSeconds(0.15f);
        Assert.Equal(SceneIndex.MainMenu, level.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Restart_ResetsTheCountersAndKeepsTheLevel()
    {
        using var level = new LevelScene(levelIndex: 4, enemyTotal: 6);
        level.RunFrames(2);
        level.Store.SetInt("EnemyKilled", 2);
        level.Store.SetInt("PlayerKill", 1);
        level.RunFrames(1);
        level.Control.OnRestart();
        // Restart stores the level number, index 4 plus 1, and does so before the reload.
        Assert.Equal(5, level.Store.GetInt("LevelCount"));
        level.RunUntilSeconds(() => level.World.Scenes.LoadCount == 2, 7f);
        level.RunFrames(1);
        Assert.Equal(0, level.Store.GetInt("EnemyKilled"));
        Assert.Equal(0, level.Store.GetInt("PlayerKill"));
        // The total reads -1 as the reloaded level starts and 6 a frame later. Zero killed out of
        // a total of zero counts as a win, so the last assertion checks that the reset counters
        // did not clear the new level at once.
        Assert.Equal(-1, level.TotalEnemiesSeenAtStart);
        Assert.Equal(6, level.Store.GetInt("TotalEnemies"));
        Assert.Equal(4, MainMenuUI.levelIndex);
        Assert.Equal(4, level.Control.Level_Index);
        Assert.False(level.Control.hasCalledLevelClear);
    }

    [Theory]
    [InlineData(59, 0)]
    [InlineData(4, 5)]
    public void Next_MovesOnOneLevel_AfterLevel60ComesLevel1(int from, int to)
    {
        using var level = new LevelScene(levelIndex: from);
        level.RunFrames(2);
        // Taken as a baseline, so that only the collection requested by Next is counted.
        int collections = level.World.App.MemoryCollectionsRequested;
        level.Control.OnWinNext();
        Assert.Equal(to, MainMenuUI.levelIndex);
        Assert.Equal(1, level.Store.GetInt("InGame"));
        Assert.Equal(collections + 1, level.World.App.MemoryCollectionsRequested);
        // The scene must not load by 5.9 seconds but must have loaded by 6.1.
        level.RunSeconds(5.9f);
        Assert.Equal(1, level.World.Scenes.LoadCount);
        level.RunSeconds(0.2f);
        Assert.Equal(2, level.World.Scenes.LoadCount);
        level.RunFrames(1);
        Assert.Equal(to, level.Control.Level_Index);
        Assert.Equal(to + 1, level.Control.levelNumber);
    }

    [Fact]
    public void DoubleClickOnNext_LoadsOnce()
    {
        using var level = new LevelScene(levelIndex: 2, enemyTotal: 0);
        // With no enemies the level wins by itself, and its panel comes after about 8 seconds: 3
        // of game time, then 4 and 1 of real time.
        level.RunUntilSeconds(() => level.Control.winPanel.ActiveSelf, 10f);
        Assert.True(level.World.UI.Click("NextButton"));
        level.RunFrames(1);
        level.World.UI.Click("NextButton");
        level.Control.tapToRestart();
        level.Control.tapToHome();
        Assert.Equal(3, MainMenuUI.levelIndex);
        // Twelve seconds is twice the load wait, so a second load started by any of the extra
        // clicks would show in LoadCount or as the menu scene.
        level.RunSeconds(12f);
        Assert.Equal(2, level.World.Scenes.LoadCount);
        Assert.Equal(SceneIndex.Gameplay, level.World.Scenes.ActiveSceneIndex);
        Assert.Equal(3, MainMenuUI.levelIndex);
    }

    [Fact]
    public void Level60_HidesTheNextButtons()
    {
        using var level = new LevelScene(levelIndex: 59);
        level.RunFrames(1);
        Assert.All(level.Control.nextButtons, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void MouseSlider_ShowsTheStoredSensitivity_AndWritesItWhenMoved()
    {
        using var level = new LevelScene(seedStore: s => s.SetFloat("MouseSensitivity", 0.4f));
        level.RunFrames(1);
        Assert.Equal(0.4f, level.Control.mouseSlider.Value);
        // Filling the slider from the store must not change the stored value.
        Assert.Equal(0.4f, level.Store.GetFloat("MouseSensitivity"));
        level.Control.mouseSlider.Value = 0.7f;
        Assert.Equal(0.7f, level.Store.GetFloat("MouseSensitivity"));
    }

    [Fact]
    public void RemoveAds_StoresTheFlag_AndTheNextLevelHidesTheButton()
    {
        using var level = new LevelScene();
        level.RunFrames(1);
        Assert.True(level.World.UI.Click("RemoveAdsButton"));
        Assert.Equal(1, level.Store.GetInt("ADSUNLOCK"));
        // The stored flag is checked on a freshly loaded level, where the button must be hidden
        // while the cross promotion stays.
        level.Control.OnRestart();
        level.RunUntilSeconds(() => level.World.Scenes.LoadCount == 2, 7f);
        level.RunFrames(1);
        Assert.False(level.Control.removeAdsBtn.ActiveSelf);
        Assert.True(level.Control.crossPromo.ActiveSelf);
    }
}
