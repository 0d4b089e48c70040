using Longshot.Engine;

namespace Longshot.Game;

/// <summary>Lets buttons and animation events ask for an interstitial or the large banner.</summary>
public sealed class AdCall : Component
{
    public void AdCallInterstital() => AdsManager.Instance?.ShowAdmobInterstitial();

    public void LargeAdmobBanner() => AdsManager.Instance?.ShowLargeAdmobBanner();
}
