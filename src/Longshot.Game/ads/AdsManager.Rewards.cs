namespace Longshot.Game;

/// <summary>Where a completed rewarded ad pays: the operation of the screen that asked, by <see cref="rewardType"/>.</summary>
public sealed partial class AdsManager
{
    /// <summary>Runs the reward of the current kind; a kind with no reward, or a screen that is not loaded, grants nothing.</summary>
    public void userEarnedReward()
    {
        switch (rewardType)
        {
            case RewardKind.DoubleReward:
                if (Live(GameplayControl.instance) is GameplayControl doubled)
                    doubled.Get2xReward();
                break;
            case RewardKind.SkipLevel:
                if (Live(GameplayControl.instance) is GameplayControl skipped)
                {
                    skipped.isSkip = true;
                    skipped.skipLevelReward();
                }
                break;
            case RewardKind.UnlockNextLevel:
                Live(LevelController.instance)?.unlockThisLevel();
                break;
            case RewardKind.GunTwoAd:
                Live(GunsManager.instance)?._Gun2();
                break;
            case RewardKind.HundredGold:
                Live(MainMenuUI.instance)?._Get100Coins();
                break;
            case RewardKind.GunThreeAd:
                Live(GunsManager.instance)?.UnlockThirdGunNow();
                break;
        }
    }

    // A single instance is let go when its scene unloads; one destroyed but not yet let go is gone too.
    private static T? Live<T>(T? instance) where T : Longshot.Engine.Component =>
        instance == null || instance.IsDestroyed ? null : instance;
}
