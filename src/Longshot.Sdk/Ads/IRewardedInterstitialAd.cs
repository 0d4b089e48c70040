namespace Longshot.Sdk;

/// <summary>A rewarded ad that comes already loaded (see <see cref="IAdNetwork.LoadRewardedInterstitialAd"/>).</summary>
public interface IRewardedInterstitialAd : IFullScreenAd
{
    /// <summary>Puts the ad up; <paramref name="onUserEarnedReward"/> runs, on another thread, if the player watches it to the end.</summary>
    void Show(Action<Reward> onUserEarnedReward);
}
