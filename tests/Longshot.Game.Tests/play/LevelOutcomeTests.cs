/*
 * Checks what follows a won, lost or skipped level: panel timing, gold, completion keys, rewards
 * and stars. Most tests start a LevelScene with no enemies, which clears itself within two frames;
 * others set the kill counters in the store and let the next frame react. The win panel comes
 * about 8 seconds after the clear at normal speed, which is why several tests run 8.2 seconds.
 * Gold and level progress live in the store, while the figures on the panels are read from the
 * level control or the UI.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Play;

public sealed class LevelOutcomeTests
{
    /// <summary>
    /// Asserts the clear itself, so a test built on it fails here if the level was not won. Keys
    /// must be seeded through seedStore, because the win has already been processed when this
    /// returns. The caller disposes the scene.
    /// </summary>
    private static LevelScene ClearedLevel(int levelIndex = 0, int mode = 0, Action<SettingsStore>? seedStore = null)
    {
        var level = new LevelScene(levelIndex, enemyTotal: 0, mode: mode, seedStore: seedStore);
        level.RunFrames(2);
        Assert.True(level.Control.hasCalledLevelClear);
        return level;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void WinPanels_WaitGameThenRealTime(float timeScale)
    {
        using var level = new LevelScene(enemyTotal: 0);
        level.RunFrames(2);
        level.World.Clock.TimeScale = timeScale;
        double congratulation = level.RunUntilSeconds(() => level.Control.congratulationPanel.ActiveSelf, 30f);
        // Three seconds run in game time and four in real time: 3 / 1 + 4 = 7 seconds at full
        // speed, 3 / 0.25 + 4 = 16 at quarter speed.
        Assert.InRange(congratulation, 3f / timeScale + 4f - 0.05, 3f / timeScale + 4f + 0.05);
        Assert.False(level.Control.winPanel.ActiveSelf);
        // With game time stopped, the last second before the win panel can only pass in real time.
        level.World.Clock.TimeScale = 0f;
        double win = level.RunUntilSeconds(() => level.Control.winPanel.ActiveSelf, 3f);
        Assert.InRange(win, 0.95, 1.05);
        Assert.False(level.World.Input.PointerLocked);
        // The banner is gone once the panel is up, not left to show through it.
        Assert.False(level.World.UI.IsVisible("CongratulationTitle"));
    }

    [Fact]
    public void Win_Credits200Gold_AndShowsTheHeadShotFigures()
    {
        using var level = new LevelScene(enemyTotal: 3, seedStore: s => s.SetInt("gold", 1000));
        level.RunFrames(2);
        // The head shots are set before the third kill is stored, since the next frame clears the
        // level.
        level.Control.headShotNmbr = 3;
        level.Store.SetInt("EnemyKilled", 3);
        level.RunFrames(1);
        Assert.Equal(1200, level.Store.GetInt("gold"));
        Assert.Equal("200", level.Control.scoreText.Text);
        level.RunSeconds(8.5f);
        Assert.True(level.Control.winPanel.ActiveSelf);
        // Three head shots at 100 plus the 500 level reward show as 800, yet the gold rises by
        // only 200, from 1000 to 1200, and is not paid again when the panel opens.
        Assert.Equal("3 X 100", level.World.UI.TextOf("HeadShotText"));
        Assert.Equal("500", level.World.UI.TextOf("LvlRewardText"));
        Assert.Equal("800", level.World.UI.TextOf("TotalRewardText"));
        Assert.Equal(1200, level.Store.GetInt("gold"));
        Assert.False(level.Control.playerControls.ActiveSelf);
        // The search covers inactive objects too, so null means the environment is gone and not
        // merely hidden.
        Assert.Null(level.World.Objects.FindIncludingInactive("Environment"));
        Assert.Equal(200f, level.Control.mainCamera!.FarClip);
    }

    /// <summary>
    /// The key becomes the index plus one, capped at 59, unless the stored value is already higher.
    /// In mode 1, index 5 lifts a stored 2 straight to 6; in mode 0, index 3 leaves a stored 10
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "levelCompleted", 1)]
    [InlineData(0, 3, 3, "levelCompleted", 4)]
    [InlineData(0, 3, 10, "levelCompleted", 10)]
    [InlineData(0, 59, 59, "levelCompleted", 59)]
    [InlineData(0, 58, 58, "levelCompleted", 59)]
    [InlineData(1, 5, 2, "levelCompletedtimerMode", 6)]
    public void Win_StepsTheModesCompletionKey_NeverPast59NorDown(int mode, int levelIndex, int stored, string key, int expected)
    {
        using var level = ClearedLevel(levelIndex, mode, s => s.SetInt(key, stored));
        // Just past the three seconds of game time that follow the clear.
        level.RunSeconds(3.1f);
        Assert.Equal(expected, level.Store.GetInt(key));
    }

    /// <summary>
    /// Below level number 30, "level" rises to the number plus one but never drops, and "TempLevel"
    /// is set to that same next number. Index 5 is number 6, so a stored 2 becomes 7 while a stored
    /// 9 stays. From number 30 on, "level" is left alone and "TempLevel" takes the number itself:
    /// index 40 gives 41.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 7, 7)]
    [InlineData(5, 9, 9, 7)]
    [InlineData(28, 5, 30, 30)]
    [InlineData(29, 5, 5, 30)]
    [InlineData(40, 30, 30, 41)]
    public void Win_StepsLevelAndTempLevel_BelowLevelNumber30(int levelIndex, int storedLevel, int expectedLevel, int expectedTemp)
    {
        using var level = ClearedLevel(levelIndex, seedStore: s => s.SetInt("level", storedLevel));
        Assert.Equal(expectedLevel, level.Store.GetInt("level"));
        Assert.Equal(expectedTemp, level.Store.GetInt("TempLevel"));
    }

    /// <summary>
    /// The first win panel stores firstTime as 1, and a level started with that value keeps the
    /// tutorial hidden.
    /// </summary>
    [Fact]
    public void WinTutorial_ShowsOnTheFirstWinPanelOnly()
    {
        using var first = ClearedLevel();
        first.RunSeconds(8.2f);
        Assert.True(first.Control.WinTutorial.ActiveSelf);
        Assert.Equal(1, first.Store.GetInt("firstTime"));

        using var later = ClearedLevel(seedStore: s => s.SetInt("firstTime", 1));
        later.RunSeconds(8.2f);
        Assert.False(later.Control.WinTutorial.ActiveSelf);
    }

    /// <summary>The first win's ring lies on NEXT, clear of the other buttons, and a click on it presses NEXT.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void WinTutorialRing_SitsOnNext_AndAClickThroughItPressesNext(int width, int height)
    {
        using var level = ClearedLevel();
        level.World.Screen.Resize(width, height);
        level.RunSeconds(8.2f);
        // Lays the UI out for the new screen size before the rectangles are compared.
        level.World.UI.Layout();
        var ring = level.World.Objects.Find("WinTutorialHand")!.GetComponent<RectTransform>()!.ScreenRect;
        var nextButton = level.World.Objects.Find("NextButton")!;
        var next = nextButton.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(next.Encloses(ring), $"the ring at {ring} is not on NEXT at {next}");
        foreach (var button in level.Control.winPanel.GetComponentsInChildren<UIButton>())
        {
            var other = button.GetComponent<RectTransform>()!.ScreenRect;
            if (button.GameObject != nextButton)
                Assert.True(ring.Intersect(other).IsEmpty, $"the ring covers {button.Name}");
        }

        int pressed = 0;
        nextButton.GetComponent<UIButton>()!.AddListener(() => pressed++);
        // A real mouse click at the ring's centre, unlike a click by button name, would fail if
        // the ring itself caught the pointer.
        level.World.Input.SetMousePosition(new System.Numerics.Vector2(ring.X + ring.Width / 2f, ring.Y + ring.Height / 2f));
        level.World.Input.TapMouseButton(MouseButton.Left);
        level.RunFrames(2);
        Assert.Equal(1, pressed);
    }

    /// <summary>
    /// Two head shots give 500 + 200 = 700, and doubling twice shows 2800. The gold does not follow
    /// that figure: the win pays 200 and each reward another 200, so 600 is stored.
    /// </summary>
    [Fact]
    public void TwoDoubleRewards_ShowFourTimesTheScore_AndPayTheLevelsGoldForEach()
    {
        using var level = ClearedLevel();
        level.Control.headShotNmbr = 2;
        level.RunSeconds(8.2f);
        Assert.Equal("700", level.Control.totalRewardText.Text);
        level.World.UI.Click("DoubleRewardButton");
        Assert.Equal(RewardKind.DoubleReward, AdsManager.rewardType);
        // The button click only has to choose the reward kind; the test then grants the reward
        // itself, twice, without an ad.
        level.Control.Get2xReward();
        level.Control.Get2xReward();
        Assert.Equal("2800", level.Control.totalRewardText.Text);
        Assert.True(level.Control.rewardPopUp.ActiveSelf);
        Assert.Equal(600, level.Store.GetInt("gold"));
        Assert.Equal("600", level.Control.scoreText.Text);
    }

    [Fact]
    public void Lose_WaitsFiveSecondsOfGameTime_ThenShowsTheLosePanel()
    {
        using var level = new LevelScene(seedStore: s => s.SetInt("death", 2));
        level.RunSeconds(1.1f);
        // The loss is signalled through the store, and the level picks it up on the next frame.
        level.Store.SetInt("PlayerKill", 1);
        level.RunFrames(1);
        level.World.Clock.TimeScale = 0.5f;
        // At half speed five seconds of game time take ten real ones, so the panel is still hidden
        // at 9.9 and up by 10.1.
        level.RunSeconds(9.9f);
        Assert.False(level.Control.losePanel.ActiveSelf);
        level.RunSeconds(0.2f);
        Assert.True(level.Control.losePanel.ActiveSelf);
        Assert.Equal(3, level.Store.GetInt("death"));
        Assert.Equal(1f, level.Control.mainCamera!.FarClip);
        Assert.False(level.Control.playerControls.ActiveSelf);
    }

    [Fact]
    public void SkipReward_UnlocksAndMovesToTheNextLevel()
    {
        using var level = new LevelScene(levelIndex: 7, seedStore: s => s.SetInt("levelCompleted", 7));
        level.RunFrames(2);
        level.Control.skipLevel();
        Assert.Equal(RewardKind.SkipLevel, AdsManager.rewardType);
        // The skip flag is set by hand before the reward is granted, in place of a watched ad.
        level.Control.isSkip = true;
        level.Control.skipLevelReward();
        Assert.Equal(8, level.Store.GetInt("levelCompleted"));
        Assert.Equal(8, MainMenuUI.levelIndex);
        // Counted after the reward but before the wait, so exactly one load must fall within the
        // six seconds.
        int loads = level.World.Scenes.LoadCount;
        level.RunSeconds(6.1f);
        Assert.Equal(loads + 1, level.World.Scenes.LoadCount);
        Assert.Equal(8, level.Control.Level_Index);
    }

    [Fact]
    public void RateUs_OpensThisAppsStorePage()
    {
        using var level = new LevelScene();
        level.RunFrames(1);
        level.Control.rateUS();
        var launcher = Assert.IsType<RecordingUrlLauncher>(level.World.Device.UrlLauncher);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.longshot.sniper", Assert.Single(launcher.Launched));
    }

    /// <summary>
    /// Only a head shot for every enemy earns the third star; none at all still earns two.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 3)]
    [InlineData(4, 5, 2)]
    [InlineData(0, 5, 2)]
    public void Stars_ThreeForAllHeadShots_TwoOtherwise(int headShots, int total, int expected)
    {
        using var level = new LevelScene(enemyTotal: total);
        level.RunFrames(2);
        level.Control.headShotNmbr = headShots;
        // Opens the panel directly, skipping the waits after a win. No star may be lit 0.25
        // seconds later, and the full number must be by 1.45.
        level.Control.winPanel.SetActive(true);
        level.RunSeconds(0.25f);
        Assert.Equal(0, ActiveStars(level));
        level.RunSeconds(1.2f);
        Assert.Equal(expected, ActiveStars(level));
    }

    private static int ActiveStars(LevelScene level)
    {
        int n = 0;
        foreach (var star in level.Panels.Stars.stars)
            n += star.ActiveSelf ? 1 : 0;
        return n;
    }
}
