using Longshot.Sdk;

namespace Longshot.Game;

/// <summary>The two banners: created once when the network is ready, hidden until a screen shows them.</summary>
public sealed partial class AdsManager
{
    public void RequestBanner() => RequestBannerView(ref smallBannerView, admob_BannerID, AdSize.Banner, AdPosition.TopRight);

    public void RequestLargeBanner() => RequestBannerView(ref largeBannerView, admob_LargeBannerID, AdSize.MediumRectangle, AdPosition.BottomRight);

    public void ShowSmallAdmobBanner() => SmallBannerUp = ShowBanner(smallBannerView, small: true);

    public void HideSmallBanner()
    {
        HideBanner(smallBannerView, small: true);
        SmallBannerUp = false;
    }

    public void ShowLargeAdmobBanner() => LargeBannerUp = ShowBanner(largeBannerView, small: false);

    public void HideLargeAdmobBanner()
    {
        HideBanner(largeBannerView, small: false);
        LargeBannerUp = false;
    }

    /// <summary>True while a screen has the small banner shown.</summary>
    public bool SmallBannerUp { get; private set; }

    /// <summary>True while a screen has the large banner shown.</summary>
    public bool LargeBannerUp { get; private set; }

    private void RequestBannerView(ref IBannerView? view, string adUnitId, AdSize size, AdPosition position)
    {
        if (AdsRemoved || !IsOnline || view != null || _network == null)
            return;
        view = _network.CreateBanner(adUnitId, size, position);
        // Loaded in the background and kept off the screen until a screen shows it.
        view.LoadAd(CreateAdRequest());
        view.Hide();
    }

    // Returns whether the banner is up afterwards.
    private bool ShowBanner(IBannerView? view, bool small)
    {
        if (AdsRemoved || !IsOnline || view == null)
            return false;
        view.Show();
        SetBannerBackground(small, true);
        return true;
    }

    // Hides even with the ads removed, so removing them takes a banner on screen away.
    private static void HideBanner(IBannerView? view, bool small)
    {
        if (view == null)
            return;
        view.Hide();
        SetBannerBackground(small, false);
    }

    private static void SetBannerBackground(bool small, bool shown)
    {
        if (small)
            SetSmallBannerBackground(shown);
        else
            SetLargeBannerBackground(shown);
    }

    // The banner canvases switch their backgrounds here, where they exist.
    static partial void SetSmallBannerBackground(bool shown);

    static partial void SetLargeBannerBackground(bool shown);
}
