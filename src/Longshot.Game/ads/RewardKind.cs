namespace Longshot.Game;

/// <summary>The values of <see cref="AdsManager.rewardType"/>: which screen's reward a completed rewarded ad pays. Any other value pays nothing.</summary>
public static class RewardKind
{
    public const int DoubleReward = 1;
    public const int SkipLevel = 2;
    public const int UnlockNextLevel = 3;
    public const int GunTwoAd = 4;
    public const int HundredGold = 5;
    public const int GunThreeAd = 6;
}
