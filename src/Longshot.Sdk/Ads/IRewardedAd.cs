namespace Longshot.Sdk;

/// <summary>A full-screen ad that pays the player once watched to the end.</summary>
public interface IRewardedAd : ILoadableAd, IFullScreenAd
{
    /// <summary>The player watched the ad to the end; raised on another thread, before or after <see cref="IFullScreenAd.Closed"/>.</summary>
    event Action<Reward>? UserEarnedReward;

    /// <summary>Puts the ad up if it has loaded; <see cref="IFullScreenAd.Opening"/> follows.</summary>
    void Show();
}
