/*
 * Arrives with its card, and takes its reward handler as an argument of Show instead of an event.
 */
namespace Longshot.Sdk;

public sealed class HouseRewardedInterstitialAd : HouseFullScreenAd, IRewardedInterstitialAd
{
    private Action<Reward>? _onEarned;

    internal HouseRewardedInterstitialAd(HouseAdNetwork network, string adUnitId, PromotionCard card)
        : base(network, adUnitId, HouseAdFormat.RewardedInterstitial) => Fill(card);

    public void Show(Action<Reward> onUserEarnedReward)
    {
        ArgumentNullException.ThrowIfNull(onUserEarnedReward);
        // Stored before Present, so a reward earned while the ad is up finds its handler.
        _onEarned = onUserEarnedReward;
        Present();
    }

    internal override void OnRewardEarned(Reward reward) => Raise(_onEarned, reward);
}
