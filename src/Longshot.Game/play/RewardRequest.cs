using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The kind of reward the last rewarded-ad request asked for. The ads manager will own this static
/// (as AdsManager.rewardType) and route a finished ad by it; until it exists the level records its
/// requests here. One value for the whole game, never reset while it runs.
/// </summary>
public static class RewardRequest
{
    public const int DoubleReward = 1;
    public const int SkipLevel = 2;
    public const int UnlockNextLevel = 3;
    public const int GunTwoAd = 4;
    public const int HundredGold = 5;
    public const int GunThreeAd = 6;

    private static readonly ScopedStatic<int> s_rewardType = new();

    public static int rewardType { get => s_rewardType.Value; set => s_rewardType.Value = value; }
}
