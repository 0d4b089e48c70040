namespace Longshot.Game;

/// <summary>The banners' backgrounds on their canvases, switched with the banners where the canvases exist.</summary>
public sealed partial class AdsManager
{
    static partial void SetSmallBannerBackground(bool shown)
    {
        if (SmallBannerCanvas.instance is SmallBannerCanvas canvas)
            canvas.SmallBannerBG.SetActive(shown);
    }

    static partial void SetLargeBannerBackground(bool shown)
    {
        if (LargeBannerCanvas.instance is LargeBannerCanvas canvas)
            canvas.LargeBannerBG.SetActive(shown);
    }
}
