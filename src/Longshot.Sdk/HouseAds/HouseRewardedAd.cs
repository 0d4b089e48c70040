/*
 * Adds a reward event to the loadable ad; Raise delivers it on the network's thread unless the ad
 * is destroyed.
 */
namespace Longshot.Sdk;

public sealed class HouseRewardedAd : HouseLoadableAd, IRewardedAd
{
    internal HouseRewardedAd(HouseAdNetwork network, string adUnitId)
        : base(network, adUnitId, HouseAdFormat.Rewarded)
    {
    }

    public event Action<Reward>? UserEarnedReward;

    public void Show() => Present();

    internal override void OnRewardEarned(Reward reward) => Raise(UserEarnedReward, reward);
}
