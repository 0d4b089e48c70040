/*
 * Checks how a level sets itself up and behaves in its first seconds: the choice of layout, stored
 * keys and labels, the win and loss test, the Start button and the tutorial. LevelScene loads the
 * level in its constructor; the tests then advance it by frames or seconds and read
 * GameplayControl and the store. Exact frame counts matter, because set-up ends with the first
 * frame and winning is possible from the second. Wins and losses are brought about by writing
 * store keys.
 */
using Longshot.Engine;

namespace Longshot.Game.Tests.Play;

public sealed class LevelStartTests
{
    /// <summary>
    /// 20 is the last index with a layout of its own, as LevelStand fills 21 entries, 0 to 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(20, 20)]
    public void Layout_IsTheLevelItself_UpToIndex20(int levelIndex, int layout)
    {
        using var level = new LevelScene(levelIndex);
        level.RunFrames(1);
        Assert.Equal(layout, level.Control.Level_Index);
        Assert.True(level.Control.playerMain[layout].ActiveSelf);
        Assert.True(level.Control.levelSpawn[layout].ActiveSelf);
        // LevelStand puts the entry's number into the text, so the label shows which entry was
        // used.
        Assert.Equal("Objective " + layout, level.Control.currentObjective.Text);
        Assert.Same(level.Control.target[layout].Transform, level.Control.breifingVCamera.LookAt);
        Assert.Same(level.Control.target[layout].Transform, level.Control.breifingVCamera.Follow);
        // Unlike the briefing camera, which both follows and looks at the target, this one follows
        // the player while looking at the target.
        Assert.Same(level.Control.target[layout].Transform, level.Control.playerPosVCamera.LookAt);
        Assert.Same(level.Control.playerMain[layout].Transform, level.Control.playerPosVCamera.Follow);
    }

    [Fact]
    public void Layout_IsRandom4To13_PastIndex20()
    {
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            using var level = new LevelScene(21, seed: seed);
            level.RunFrames(1);
            int layout = level.Control.Level_Index;
            Assert.InRange(layout, 4, 13);
            Assert.True(level.Control.playerMain[layout].ActiveSelf);
            seen.Add(layout);
        }
        // The range check alone would accept a draw stuck on one layout or one that stops at 12.
        // The spread and both end values are therefore required as well.
        Assert.True(seen.Count >= 6, $"only {seen.Count} distinct layouts in 40 starts");
        Assert.Contains(4, seen);
        Assert.Contains(13, seen);
    }

    [Fact]
    public void SetUp_WritesLevelKeysAndLabels_AndLogsTheLevelNumber()
    {
        // The 3 kills stand for leftovers of an earlier level; the label "0/7" below shows that
        // set-up clears them.
        using var level = new LevelScene(4, enemyTotal: 7, seedStore: s => s.SetInt("EnemyKilled", 3));
        level.RunFrames(1);
        var control = level.Control;
        Assert.Equal(5, level.Store.GetInt("LevelCount"));
        Assert.Equal(5, level.Store.GetInt("TempLevel"));
        Assert.Equal(5, control.levelNumber);
        Assert.True(level.Log.Contains("levelNumber5"));
        Assert.Equal("Level 5", control.levelNoText.Text);
        Assert.Equal("Lvl5", control.levelLabel.Text);
        // Until the first frame the total is -1, which a kill count of 0 cannot equal, so the
        // level is not won before the real total of 7 is stored.
        Assert.Equal(-1, level.TotalEnemiesSeenAtStart);
        Assert.Equal(7, level.Store.GetInt("TotalEnemies"));
        // The enemy label is read one frame later than the rest, after the level has updated it
        // from the stored numbers.
        level.RunFrames(1);
        Assert.Equal("0/7", control.numberEnemies.Text);
    }

    [Fact]
    public void WinTest_IsDisarmedUntilTheFirstFrameEnds_SoAnEmptyLevelWinsOnFrameTwo()
    {
        // With no enemies, 0 kills equal the total from the outset, so the timing of the win
        // depends on nothing but when the test is armed.
        using var level = new LevelScene(enemyTotal: 0);
        level.RunFrames(1);
        Assert.True(level.Control.allowUpdate);
        Assert.False(level.Control.hasCalledLevelClear);
        level.RunFrames(1);
        Assert.True(level.Control.hasCalledLevelClear);
        Assert.Equal(0, level.Store.GetInt("death"));
    }

    [Fact]
    public void LossAndWin_InOneFrame_BothRun()
    {
        using var level = new LevelScene(enemyTotal: 2);
        level.RunFrames(2);
        // Both keys are written before the same frame, so the level meets the loss and the win
        // together.
        level.Store.SetInt("PlayerKill", 1);
        level.Store.SetInt("EnemyKilled", 2);
        level.RunFrames(1);
        Assert.True(level.Log.Contains("fail"));
        Assert.Equal(2, level.Store.GetInt("Fail"));
        Assert.True(level.Control.hasCalledLevelClear);
        level.RunSeconds(9f);
        Assert.True(level.Control.losePanel.ActiveSelf);
        Assert.True(level.Control.winPanel.ActiveSelf);
        // The loss still counts: the win in the same frame leaves the run of losses at 1 instead
        // of 0.
        Assert.Equal(1, level.Store.GetInt("death"));
        // Nine seconds on, the loss has been logged once, so it is not handled again in later
        // frames.
        Assert.Equal(1, level.Log.Count("fail"));
    }

    [Fact]
    public void StartButton_ShowsAfterOneSecond_AndStartLocksThePointer()
    {
        using var level = new LevelScene();
        // 0.9 and then 0.2 more seconds put the two checks on either side of the one-second mark.
        level.RunSeconds(0.9f);
        Assert.False(level.Control.StartBtn.ActiveSelf);
        level.RunSeconds(0.2f);
        Assert.True(level.Control.StartBtn.ActiveSelf);
        Assert.NotNull(level.Control.mainCamera);
        Assert.False(level.World.Input.PointerLocked);

        Assert.True(level.World.UI.Click("StartButton"));
        Assert.False(level.Control.breifingCam.ActiveSelf);
        Assert.False(level.Panels.BriefingPanel.ActiveSelf);
        // The pointer lock is checked after a further frame, while the briefing is already gone
        // right after the click.
        level.RunFrames(1);
        Assert.True(level.World.Input.PointerLocked);
        Assert.True(level.Control.hudManagerCheck);
    }

    [Fact]
    public void FirstPlay_ShowsTheTutorial_AndMarksItSeen()
    {
        using var level = new LevelScene(tutorialSeen: false);
        level.RunFrames(1);
        var control = level.Control;
        Assert.True(control.isTutorial);
        Assert.True(control.tutorialPanel.ActiveSelf);
        Assert.True(control.toturialDaark.ActiveSelf);
        Assert.False(control.playerControls.ActiveSelf);
        // The key is there while the tutorial is still open, so it counts as seen before OK is
        // clicked.
        Assert.True(level.Store.HasKey("FirstStart1"));

        Assert.True(level.World.UI.Click("TutorialOkButton"));
        Assert.False(control.isTutorial);
        Assert.True(control.playerControls.ActiveSelf);
    }
}
