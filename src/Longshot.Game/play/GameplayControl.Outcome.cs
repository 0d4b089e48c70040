using System.Globalization;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>The end of a level: the win and lose sequences, the reward offers of the result panels and the rate link.</summary>
public sealed partial class GameplayControl
{
    public const int ClearGold = 200;
    public const int LevelReward = 500;
    public const int HeadShotBonus = 100;

    /// <summary>"level" and "TempLevel" stop stepping from this level number on.</summary>
    public const int LevelStepCap = 30;

    /// <summary>The last level index that unlocks a next one: the level select has 60 buttons, 0..59.</summary>
    public const int LastUnlockingIndex = 58;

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
        var store = World.Store;
        int t = tempLevel;
        if (t < LevelStepCap)
        {
            if (store.GetInt(_LEVEL_PP) <= t)
                store.SetInt(_LEVEL_PP, t + 1);
            store.SetInt("TempLevel", t + 1);
        }
        goldAssign = ClearGold;
        store.SetInt("gold", store.GetInt("gold") + ClearGold);
        scoreText.Text = ClearGold.ToString(CultureInfo.InvariantCulture);

        yield return Wait.Seconds(3f);

        playerControls.SetActive(false);
        StartSequence(WinPanelSequence());
        UnlockNextLevel();
        AnalyticsLevelEnd();
    }

    private IEnumerator<Wait> WinPanelSequence()
    {
        yield return Wait.RealSeconds(4f);
        congratulationPanel.SetActive(true);
        yield return Wait.RealSeconds(1f);
        HideHud();

        headShotText.Text = headShotNmbr.ToString(CultureInfo.InvariantCulture) + " X " + HeadShotBonus.ToString(CultureInfo.InvariantCulture);
        lvlRewardText.Text = LevelReward.ToString(CultureInfo.InvariantCulture);
        totalReward = headShotNmbr * HeadShotBonus + LevelReward;
        ShowTotalReward();

        var store = World.Store;
        if (store.GetInt("firstTime") != 1)
        {
            store.SetInt("firstTime", store.GetInt("firstTime") + 1);
            WinTutorial.SetActive(true);
        }
        else
        {
            WinTutorial.SetActive(false);
        }
        winPanel.SetActive(true);
        SetCameraFar();
        DestroyEnvironment();
        StartSequence(showAdmob());
    }

    /// <summary>The lose sequence; the countdown starts it on its own object when it runs out.</summary>
    public IEnumerator<Wait> waitFail()
    {
        yield return Wait.Seconds(5f);
        var store = World.Store;
        store.SetInt("death", store.GetInt("death") + 1);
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
        RewardRequest.rewardType = RewardRequest.DoubleReward;
    }

    /// <summary>The double-reward ad was watched: doubles the shown total (not the balance), again for each further reward.</summary>
    public void Get2xReward()
    {
        rewardPopUp.SetActive(true);
        totalReward *= 2;
        ShowTotalReward();
    }

    public void skipLevel()
    {
        AdsShowRewarded();
        RewardRequest.rewardType = RewardRequest.SkipLevel;
    }

    /// <summary>The skip ad was watched: unlocks the next level and moves on to it.</summary>
    public void skipLevelReward()
    {
        UnlockNextLevel();
        OnWinNext();
    }

    public void rateUS()
    {
        AnalyticsRateUs();
        World.Device.OpenUrl(StorePage.AppPage(World.Device.PackageIdentifier));
    }

    /// <summary>The mode's completion key moves to the next index, never past 59 and never down.</summary>
    private void UnlockNextLevel()
    {
        string key = MainMenuUI.ModeIndex != 0 ? _LEVEL_COMPLETED_TIMER_MODE_PP : _LEVEL_COMPLETED_PP;
        int index = MainMenuUI.levelIndex;
        var store = World.Store;
        if (index <= LastUnlockingIndex && store.GetInt(key) <= index)
            store.SetInt(key, index + 1);
    }

    private void ShowTotalReward() => totalRewardText.Text = totalReward.ToString(CultureInfo.InvariantCulture);

    private void HideHud()
    {
        if (hudManager == null)
            FindHudManager();
        hudManagerCheck = false;
        hudManager?.SetActive(false);
    }

    private void DestroyEnvironment()
    {
        if (Environment == null)
            return;
        World.Destroy(Environment);
        Environment = null;
    }
}
