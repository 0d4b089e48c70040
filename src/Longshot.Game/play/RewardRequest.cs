namespace Longshot.Game;

/// <summary>
/// The kind of reward the last rewarded-ad request asked for. The ads manager will own this static
/// (as AdsManager.rewardType) and route a finished ad by it; until it exists the level records its
/// requests here. Process-wide, never reset.
/// </summary>
public static class RewardRequest
{
    public const int DoubleReward = 1;
    public const int SkipLevel = 2;

    public static int rewardType;
}
