using Longshot.Sdk;

namespace Longshot.Game;

/// <summary>The two banners: created once when the network is ready, hidden until a screen shows them.</summary>
public sealed partial class AdsManager
{
    public void RequestBanner()
    {
        if (AdsRemoved || !IsOnline || smallBannerView != null || _network == null)
            return;
        smallBannerView = _network.CreateBanner(admob_BannerID, AdSize.Banner, AdPosition.TopRight);
        smallBannerView.LoadAd(CreateAdRequest());
        smallBannerView.Hide();
    }

    public void RequestLargeBanner()
    {
        if (AdsRemoved || !IsOnline || largeBannerView != null || _network == null)
            return;
        largeBannerView = _network.CreateBanner(admob_LargeBannerID, AdSize.MediumRectangle, AdPosition.BottomRight);
        largeBannerView.LoadAd(CreateAdRequest());
        largeBannerView.Hide();
    }

    public void ShowSmallAdmobBanner()
    {
        if (AdsRemoved || !IsOnline || smallBannerView == null)
            return;
        smallBannerView.Show();
        SetSmallBannerBackground(true);
    }

    public void HideSmallBanner()
    {
        if (smallBannerView == null)
            return;
        smallBannerView.Hide();
        SetSmallBannerBackground(false);
    }

    public void ShowLargeAdmobBanner()
    {
        if (AdsRemoved || !IsOnline || largeBannerView == null)
            return;
        largeBannerView.Show();
        SetLargeBannerBackground(true);
    }

    public void HideLargeAdmobBanner()
    {
        if (largeBannerView == null)
            return;
        largeBannerView.Hide();
        SetLargeBannerBackground(false);
    }

    // The banner canvases switch their backgrounds here, where they exist.
    static partial void SetSmallBannerBackground(bool shown);

    static partial void SetLargeBannerBackground(bool shown);
}
