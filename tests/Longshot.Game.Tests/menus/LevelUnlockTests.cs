/*
 * Tests the two ways to open levels without playing them: a rewarded ad that adds one level to the
 * current mode, and a button that spends gold to open all levels of both modes. Each test checks
 * the stored keys first and then the open grid, which has to show the change without being
 * reopened.
 */
using Longshot.Game.Tests.Ads;
using Longshot.Engine;

namespace Longshot.Game.Tests.Menus;

/// <summary>The rewarded unlock of one more level and the unlock-all-levels button.</summary>
public sealed class LevelUnlockTests
{
    [Fact]
    public void TheRewardedButton_AsksTheAdsManagerForAnUnlockAd_AndItsRewardOpensTheNextLevel()
    {
        // Key 7 opens tiles 0 to 7, so the rewarded button starts on tile 8.
        using var menu = new MenuStand(classic: 7, services: true, adsFilled: true);
        menu.OpenLevels();
        Assert.Same(menu.Tile(8).Transform, menu.Levels.rewardedVideoBtn.Transform.Parent);
        menu.Journal.Clear();

        menu.Game.PointerClick("UnlockLevelAdButton");
        Assert.Equal(["rewarded.Show"], menu.Journal);
        Assert.Equal(RewardKind.UnlockNextLevel, AdsManager.rewardType);
        Assert.True(menu.Visible("LevelPanel"), "the press reaches the rewarded button, not the locked level under it");

        // The reward comes from watching the ad, not from the click. The key goes from 7 to 8, the
        // blink moves from tile 7 to 8, and the button moves on to tile 9.
        HouseAds.WatchToTheEnd(menu.Game);

        Assert.Equal(8, menu.Game.Store.GetInt("levelCompleted"));
        Assert.True(menu.Tile(8).Interactable);
        Assert.Same(menu.Levels.blinkMaterial, menu.Tile(8).GetComponent<UIImage>()!.Material);
        Assert.Null(menu.Tile(7).GetComponent<UIImage>()!.Material);
        Assert.Same(menu.Tile(9).Transform, menu.Levels.rewardedVideoBtn.Transform.Parent);
        Assert.True(menu.Visible("UnlockLevelAdButton"));
    }

    [Fact]
    public void TheRewardedButton_WithNoAdsManager_AsksNothing_AndLogsNoError()
    {
        using var menu = new MenuStand(classic: 2);
        menu.OpenLevels();
        Assert.Null(AdsManager.Instance);

        menu.Game.PointerClick("UnlockLevelAdButton");

        Assert.Equal(2, menu.Game.Store.GetInt("levelCompleted"));
        Assert.DoesNotContain(menu.Game.Log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// The time key goes from 5 to 6 and the classic key from 58 to 59, while a key already at 59
    /// stays there.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "levelCompletedtimerMode", 6)]
    [InlineData(0, 58, "levelCompleted", 59)]
    [InlineData(0, 59, "levelCompleted", 59)]
    public void TheUnlockReward_AddsOneToTheCurrentModesKey_NeverPastTheLastLevel(int mode, int start, string key, int after)
    {
        // In the time case the classic key is 3, because time mode is locked until the first
        // classic level is cleared.
        using var menu = new MenuStand(classic: mode == 0 ? start : 3, time: mode == 0 ? 0 : start);
        menu.OpenLevels(mode == 0 ? 0 : 1);

        menu.Levels.unlockThisLevel();

        Assert.Equal(after, menu.Game.Store.GetInt(key));
        // At 59 no locked level is left, so the button goes away.
        Assert.Equal(after < 59, menu.Levels.rewardedVideoBtn.ActiveSelf);
    }

    /// <summary>
    /// Values past the last level, such as 75 and 60, count as finished, but one mode at 58 is
    /// enough to keep the button.
    /// </summary>
    [Theory]
    [InlineData(59, 59, false)]
    [InlineData(75, 60, false)]
    [InlineData(58, 59, true)]
    [InlineData(59, 58, true)]
    public void TheUnlockAllButton_HidesOnlyWhenBothModesAreAtTheLastLevel(int classic, int time, bool shown)
    {
        using var menu = new MenuStand(classic: classic, time: time);
        menu.OpenLevels();
        menu.Game.RunFrames(1);

        Assert.Equal(shown, menu.Visible("UnlockAllLevelsButton"));
    }

    [Fact]
    public void TheUnlockAllButton_OpensEveryLevelOfBothModes_AndTheGridShowsItAtOnce()
    {
        // The gold is exactly the price, so the 0 left below shows that the full price was taken
        // once.
        using var menu = new MenuStand(classic: 4, time: 0, prepare: g => g.Store.SetInt("gold", MainMenuUI.AllLevelsPrice));
        menu.OpenLevels();

        menu.Game.PointerClick("UnlockAllLevelsButton");

        Assert.Equal(0, menu.Game.Store.GetInt("gold"));
        Assert.Equal(59, menu.Game.Store.GetInt("levelCompleted"));
        Assert.Equal(59, menu.Game.Store.GetInt("levelCompletedtimerMode"));
        Assert.True(menu.Tile(59).Interactable);
        Assert.False(menu.Levels.rewardedVideoBtn.ActiveSelf);
        // The new key, 59, also moves the list to the bottom, as opening the panel with that key
        // would.
        Assert.Equal(0f, menu.List.VerticalNormalizedPosition);
    }
}
