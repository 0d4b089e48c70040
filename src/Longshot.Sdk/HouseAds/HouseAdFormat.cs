namespace Longshot.Sdk;

/// <summary>The full-screen formats, as the overlay lays each out.</summary>
public enum HouseAdFormat
{
    /// <summary>Closable after a short wait.</summary>
    Interstitial,

    /// <summary>Counts down, then pays; closable at any time (early closing pays nothing).</summary>
    Rewarded,

    /// <summary>As rewarded, but comes already loaded.</summary>
    RewardedInterstitial,

    /// <summary>Closable at once.</summary>
    AppOpen,
}
