/*
 * Compares the calls a level makes to the ads manager and the analytics sender with exact, ordered
 * lists. RecordingServices writes both services' calls into one journal, so their order relative
 * to each other is checked as well. It is installed through LevelScene's prepare step, which runs
 * before the level loads, so calls made during start-up are caught too. The last test installs
 * neither service and plays from briefing to main menu without them.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Play;

/// <summary>The level's calls into the ads manager and the analytics sender, with them present and absent.</summary>
public sealed class LevelServiceCallsTests
{
    [Theory]
    [InlineData(0, "GameStart_V13", "GameEnd_V13")]
    [InlineData(1, "GameStartTime_V13", "GameEndTime_V13")]
    public void LevelStartWinAndRestart_ReachTheSenderAndTheManager_WithTheModesEvents(int mode, string started, string ended)
    {
        // The prepare callback fills this in while the LevelScene constructor runs, so it is set
        // before the first use below.
        List<string> journal = null!;
        using var level = new LevelScene(levelIndex: 4, enemyTotal: 3, mode: mode, online: true, prepare: g => journal = RecordingServices.Install(g, interstitialReady: false));

        level.RunFrames(2);
        // Levels are reported counting from one: index 4 goes out as Level_5.
        Assert.Equal(new[] { "design GamePlay_V13", $"progression Start {started} Level_5", "large.Hide", "small.Show" }, journal);

        // Emptied before each step, so that the next comparison holds that step's calls alone.
        journal.Clear();
        // Matching the stored kill count to the enemy total of 3 wins the level without a shot.
        level.Store.SetInt("EnemyKilled", 3);
        level.RunUntilSeconds(() => level.Control.winPanel.ActiveSelf, 10f);
        level.RunFrames(1);
        Assert.Equal(new[] { $"progression Complete {ended} Level_5", "small.Hide", "large.Show" }, journal);

        journal.Clear();
        Assert.True(level.World.UI.Click("WinRestartButton"));
        Assert.Equal(new[] { "design Restart_V13", "large.Show" }, journal);
        Assert.DoesNotContain(level.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void PauseResumeAndTheButtons_ReachTheManagerAndTheSender_InTheLevelsOrder()
    {
        List<string> journal = null!;
        using var level = new LevelScene(online: true, prepare: g => journal = RecordingServices.Install(g, interstitialReady: true));
        level.RunSeconds(1.1f);
        Assert.True(level.World.UI.Click("StartButton"));
        journal.Clear();

        Assert.True(level.World.UI.Click("PauseButton"));
        // The pause is held long enough for the interstitial to go up before Resume is clicked.
        level.RunSeconds(3.2f);
        Assert.True(level.World.UI.Click("ResumeButton"));
        // These two are called directly because their buttons belong to the win panel, which is
        // not open in this test.
        level.Control.DoubleRewardVideo();
        level.Control.rateUS();
        Assert.True(level.World.UI.Click("RemoveAdsButton"));
        level.Control.OnMainMenu();

        Assert.Equal(
        [
            "design Pause_V13", "small.Hide",
            // The manager hides both banners again as the interstitial goes up.
            "small.Hide", "large.Hide", "interstitial.Show",
            "large.Show", "small.Show", "large.Hide", "rewarded.Show", "design rateUs_V13", "small.Hide", "large.Hide",
            // Ads were removed just before: going home shows no banner any more.
            "design Home_V13",
        ], journal);
        Assert.DoesNotContain(level.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Level_WithNeitherManagerNorSender_SkipsEveryCall_AndLogsNoError()
    {
        using var level = new LevelScene(enemyTotal: 3);
        // Both are static, so an instance left over from elsewhere would make the rest of the test
        // prove nothing.
        Assert.Null(AdsManager.Instance);
        Assert.Null(VersionCode.Instance);
        bool adNoticeSeen = false;
        // Steps frame by frame, because the notice could come and go within one wait and a look at
        // the end would miss it.
        void Run(float seconds)
        {
            for (int i = 0; i < level.FramesFor(seconds); i++)
            {
                level.RunFrames(1);
                // Once the menu has loaded there may be no controller; the null then compares as
                // not true, and |= keeps an earlier sighting.
                adNoticeSeen |= GameplayControl.instance?.AdMightApear.ActiveSelf == true;
            }
        }

        Run(1.1f);
        Assert.True(level.World.UI.Click("StartButton"));
        Assert.True(level.World.UI.Click("PauseButton"));
        Run(3.2f);
        Assert.True(level.World.UI.Click("ResumeButton"));
        level.Store.SetInt("EnemyKilled", 3);
        Run(9f);
        Assert.True(level.Control.winPanel.ActiveSelf);
        // The buttons still take their clicks without the services; just the calls behind them are
        // skipped.
        Assert.True(level.World.UI.Click("DoubleRewardButton"));
        Assert.True(level.World.UI.Click("RateButton"));
        Assert.True(level.World.UI.Click("WinHomeButton"));
        Run(6.2f);

        Assert.Equal(SceneIndex.MainMenu, level.World.Scenes.ActiveSceneIndex);
        // No manager, so no interstitial can be ready, and the notice that one may appear never shows.
        Assert.False(adNoticeSeen);
        Assert.DoesNotContain(level.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
