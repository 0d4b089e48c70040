namespace Longshot.Sdk;

/// <summary>The house network's published test ad units: they serve as any unit does, with their cards marked as test ads.</summary>
public static class HouseAdTestUnits
{
    public const string Prefix = "house-test/";
    public const string Banner = Prefix + "banner";
    public const string Interstitial = Prefix + "interstitial";
    public const string Rewarded = Prefix + "rewarded";
    public const string RewardedInterstitial = Prefix + "rewarded-interstitial";
    public const string AppOpen = Prefix + "app-open";

    public static bool IsTestUnit(string adUnitId) => adUnitId != null && adUnitId.StartsWith(Prefix, StringComparison.Ordinal);
}
