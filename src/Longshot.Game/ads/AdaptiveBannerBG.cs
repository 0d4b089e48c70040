using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Sizes a banner's background to the banner in screen pixels: its size in density-independent units times the
/// screen's dots per inch over 160. The window may move to a monitor of another density, so it follows the density.
/// </summary>
public sealed class AdaptiveBannerBG : Component
{
    /// <summary>At this density one density-independent unit is one pixel.</summary>
    public const float UnitDpi = 160f;

    public Vector2 BannerSize;
    public UIImage RectBG = null!;

    private float _dpi = float.NaN;

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (World.Screen.Dpi != _dpi)
            Fit();
    }

    private void Fit()
    {
        _dpi = World.Screen.Dpi;
        float width = BannerSize.X * (_dpi / UnitDpi);
        float height = BannerSize.Y * (_dpi / UnitDpi);
        RectBG.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, height);
    }
}
