using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The end of a level: the win and lose sequences, the reward offers of the result panels and the rate link.</summary>
public sealed partial class GameplayControl
{
    private LevelRewards? _rewards;

    // The gold this level has credited: the clear's, and the level's again for each double reward.
    private int _goldCredited;

    private LevelRewards Rewards => _rewards ??= new LevelRewards(World.Store);

    /// <summary>Starts the win sequence once per level.</summary>
    public void LevelClear()
    {
        if (hasCalledLevelClear)
            return;
        hasCalledLevelClear = true;
        StartSequence(WinSequence());
    }

    private IEnumerator<Wait> WinSequence()
    {
        goldAssign = Rewards.CreditClear(tempLevel);
        _goldCredited = goldAssign;
        scoreText.Text = goldAssign.ToString(CultureInfo.InvariantCulture);

        yield return Wait.Seconds(3f);

        playerControls.SetActive(false);
        StartSequence(WinPanelSequence());
        Rewards.UnlockNextLevel(MainMenuUI.ModeIndex, MainMenuUI.levelIndex);
        AnalyticsLevelEnd();
    }

    private IEnumerator<Wait> WinPanelSequence()
    {
        yield return Wait.RealSeconds(4f);
        congratulationPanel.SetActive(true);
        yield return Wait.RealSeconds(1f);
        HideHud();

        headShotText.Text = LevelRewards.HeadShotLine(headShotNmbr);
        lvlRewardText.Text = LevelRewards.LevelReward.ToString(CultureInfo.InvariantCulture);
        totalReward = LevelRewards.TotalReward(headShotNmbr);
        ShowTotalReward();

        WinTutorial.SetActive(Rewards.TakeWinTutorial());
        // The banner only bridges the wait: left up, it shows through the win panel's dimmer and card.
        congratulationPanel.SetActive(false);
        winPanel.SetActive(true);
        SetCameraFar();
        DestroyEnvironment();
        StartSequence(showAdmob());
    }

    /// <summary>The lose sequence; the countdown starts it on its own object when it runs out.</summary>
    public IEnumerator<Wait> waitFail()
    {
        yield return Wait.Seconds(5f);
        Rewards.RecordLoss();
        losePanel.SetActive(true);
        DestroyEnvironment();
        HideHud();
        playerControls.SetActive(false);
        if (mainCamera != null)
            mainCamera.FarClip = 1f;
        StartSequence(showAdmob());
    }

    public void DoubleRewardVideo()
    {
        AdsShowRewarded();
        AdsManager.rewardType = RewardKind.DoubleReward;
    }

    /// <summary>
    /// The double-reward ad was watched: the shown score doubles, again for each further reward, and each one pays the
    /// level's gold once more, so the gold line tells what the player got.
    /// </summary>
    public void Get2xReward()
    {
        rewardPopUp.SetActive(true);
        totalReward = LevelRewards.Doubled(totalReward);
        ShowTotalReward();
        _goldCredited = (int)Math.Min((long)_goldCredited + Rewards.CreditDouble(goldAssign), int.MaxValue);
        scoreText.Text = _goldCredited.ToString(CultureInfo.InvariantCulture);
    }

    public void skipLevel()
    {
        AdsShowRewarded();
        AdsManager.rewardType = RewardKind.SkipLevel;
    }

    /// <summary>The skip ad was watched: unlocks the next level and moves on to it.</summary>
    public void skipLevelReward()
    {
        Rewards.UnlockNextLevel(MainMenuUI.ModeIndex, MainMenuUI.levelIndex);
        OnWinNext();
    }

    public void rateUS()
    {
        AnalyticsRateUs();
        World.Device.OpenUrl(StorePage.AppPage(World.Device.PackageIdentifier));
    }

    private void ShowTotalReward() => totalRewardText.Text = totalReward.ToString(CultureInfo.InvariantCulture);

    private void DestroyEnvironment()
    {
        if (Environment == null)
            return;
        World.Destroy(Environment);
        Environment = null;
    }
}
