namespace Longshot.Sdk;

/// <summary>How the house-ad network behaves.</summary>
public sealed record HouseAdOptions
{
    /// <summary>How long initialising and every load take before they answer.</summary>
    public TimeSpan Latency { get; init; } = TimeSpan.FromMilliseconds(300);

    /// <summary>The share of loads that get an ad, from 0 (none) to 1 (all).</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>Real time before an interstitial offers its close button.</summary>
    public TimeSpan InterstitialCloseDelay { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>Real time a rewarded ad counts down before it pays.</summary>
    public TimeSpan RewardedCountdown { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Seeds which loads go unfilled, so a run with a fill rate below 1 repeats.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The reward every rewarded ad pays, as the network's ad units are set up.</summary>
    public Reward Reward { get; init; } = new("coins", 1);
}
