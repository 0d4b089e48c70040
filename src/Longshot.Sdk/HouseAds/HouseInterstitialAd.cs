/*
 * Joins the base class's load step to Present, which uses up the card it shows.
 */
namespace Longshot.Sdk;

public sealed class HouseInterstitialAd : HouseLoadableAd, IInterstitialAd
{
    internal HouseInterstitialAd(HouseAdNetwork network, string adUnitId)
        : base(network, adUnitId, HouseAdFormat.Interstitial)
    {
    }

    /// <summary>
    /// True promises no showing: Present still refuses while another full-screen ad is up.
    /// </summary>
    public bool CanShowAd() => IsLoaded();

    public void Show() => Present();
}
