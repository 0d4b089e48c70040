/*
 * Checks the sums and the stored progress that LevelRewards handles, without running a level.
 * Tests that touch progress seed a PlainStore with the keys they need, call the reward methods and
 * read the keys back. The completion key and the win panel's figures come from static methods and
 * need no store. Many rows sit on a limit: level number 30, level index 59 or the largest int.
 */
namespace Longshot.Game.Tests.Play;

public sealed class LevelRewardsTests
{
    /// <summary>
    /// Below 30 the cleared level plus one goes into TempLevel, and into Level unless that is
    /// already higher: clearing 7 turns a stored 2 into 8 but leaves 9 alone. From 30 on both keys
    /// stay as they were.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 8, 8)]
    [InlineData(7, 9, 9, 8)]
    [InlineData(7, 7, 8, 8)]
    [InlineData(29, 5, 30, 30)]
    [InlineData(29, 30, 30, 30)]
    [InlineData(30, 5, 5, 17)]
    [InlineData(45, 30, 30, 17)]
    public void CreditClear_StepsLevelAndTempLevel_OnlyBelowLevelNumber30(int tempLevel, int storedLevel, int expectedLevel, int expectedTemp)
    {
        // 17 is a value that no step in the rows produces, so finding it afterwards shows that
        // TempLevel was not written.
        using var store = PlainStore.Create((ProgressKeys.Level, storedLevel), (ProgressKeys.TempLevel, 17));

        new LevelRewards(store).CreditClear(tempLevel);

        Assert.Equal(expectedLevel, store.GetInt(ProgressKeys.Level));
        Assert.Equal(expectedTemp, store.GetInt(ProgressKeys.TempLevel));
    }

    /// <summary>
    /// int.MaxValue - 50 plus 200 would wrap to a negative number, so the sum stops at
    /// int.MaxValue. A negative balance is simply added to: -50 becomes 150.
    /// </summary>
    [Theory]
    [InlineData(0, 200)]
    [InlineData(1000, 1200)]
    [InlineData(-50, 150)]
    [InlineData(int.MaxValue - 50, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void CreditClear_Adds200Gold_WithoutWrappingRoundToADebt(int gold, int expected)
    {
        using var store = PlainStore.Create((ProgressKeys.Gold, gold));

        int credited = new LevelRewards(store).CreditClear(4);

        // The returned figure is the full reward even in the rows where the stored gold is capped.
        Assert.Equal(LevelRewards.ClearGold, credited);
        Assert.Equal(expected, store.GetInt(ProgressKeys.Gold));
    }

    /// <summary>
    /// Index 59 unlocks nothing, so a stored 40 stays 40 instead of rising to 59. Below that the
    /// key becomes the index plus one unless it is already higher: index 3 turns 3 into 4 and
    /// leaves 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(0, 3, 3, 4)]
    [InlineData(0, 3, 10, 10)]
    [InlineData(0, 58, 58, 59)]
    [InlineData(0, 59, 59, 59)]
    [InlineData(0, 59, 40, 40)]
    [InlineData(1, 5, 2, 6)]
    [InlineData(1, 59, 59, 59)]
    public void UnlockNextLevel_StepsTheModesKey_NeverPast59NorDown(int mode, int levelIndex, int stored, int expected)
    {
        string key = LevelRewards.CompletionKey(mode);
        string otherKey = LevelRewards.CompletionKey(1 - mode);
        // The other mode's key holds 33 to show that unlocking in one mode leaves the other alone.
        using var store = PlainStore.Create((key, stored), (otherKey, 33));

        new LevelRewards(store).UnlockNextLevel(mode, levelIndex);

        Assert.Equal(expected, store.GetInt(key));
        Assert.Equal(33, store.GetInt(otherKey));
    }

    [Theory]
    [InlineData(0, ProgressKeys.LevelCompleted)]
    [InlineData(1, ProgressKeys.LevelCompletedTimerMode)]
    [InlineData(2, ProgressKeys.LevelCompletedTimerMode)]
    public void CompletionKey_IsTheClassicOne_OnlyInMode0(int mode, string key) =>
        Assert.Equal(key, LevelRewards.CompletionKey(mode));

    /// <summary>
    /// Each head shot adds 100 to a fixed 500: twelve give 500 + 1200 = 1700.
    /// </summary>
    [Theory]
    [InlineData(0, "0 X 100", 500)]
    [InlineData(3, "3 X 100", 800)]
    [InlineData(12, "12 X 100", 1700)]
    public void WinPanelFigures_AddTheHeadShotBonusToTheLevelReward(int headShots, string line, int total)
    {
        Assert.Equal(line, LevelRewards.HeadShotLine(headShots));
        Assert.Equal(total, LevelRewards.TotalReward(headShots));
    }

    /// <summary>
    /// int.MaxValue / 2 + 1 is the smallest total whose double no longer fits an int, by exactly
    /// one.
    /// </summary>
    [Theory]
    [InlineData(700, 1400)]
    [InlineData(1400, 2800)]
    [InlineData(int.MaxValue / 2 + 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Doubled_DoublesTheShownTotal_HeldAtTheLargestFigure(int total, int expected) =>
        Assert.Equal(expected, LevelRewards.Doubled(total));

    /// <summary>
    /// A win at any value but 1 shows the tutorial and adds one; at 1 nothing shows and the value
    /// stays. From -1 the wins meet -1, 0 and 1: shown, shown, hidden. From 4 the count moves away
    /// from 1, so it keeps showing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(1, new[] { false, false })]
    [InlineData(-1, new[] { true, true, false })]
    [InlineData(4, new[] { true, true })]
    public void WinTutorial_ShowsWhileFirstTimeIsNot1_CountingItUp(int firstTime, bool[] shownOnEachWin)
    {
        using var store = PlainStore.Create((ProgressKeys.FirstTime, firstTime));
        var rewards = new LevelRewards(store);

        foreach (bool shown in shownOnEachWin)
            Assert.Equal(shown, rewards.TakeWinTutorial());
    }

    [Fact]
    public void Losses_CountUpInARow_AndAWinEndsTheRun()
    {
        using var store = PlainStore.Create((ProgressKeys.Death, 2));
        var rewards = new LevelRewards(store);

        rewards.RecordLoss();
        Assert.Equal(3, store.GetInt(ProgressKeys.Death));
        rewards.RecordWin();
        Assert.Equal(0, store.GetInt(ProgressKeys.Death));
        rewards.RecordLoss();
        Assert.Equal(1, store.GetInt(ProgressKeys.Death));
    }
}
