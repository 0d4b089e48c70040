using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The long-lived ad objects of the loading scene beside the ads manager: the consent flow and the two banner canvases.</summary>
public static class AdsObjects
{
    /// <summary>The banners' sizes in density-independent units: the standard banner and the medium rectangle.</summary>
    public static readonly Vector2 SmallBannerSize = new(320, 50);
    public static readonly Vector2 LargeBannerSize = new(300, 250);

    /// <summary>Above every screen of the game, below the ad network's own banners and cards.</summary>
    public const int BannerCanvasSortOrder = 900;

    private static readonly Color BackgroundColor = new(0.03f, 0.04f, 0.06f, 0.92f);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.CreateObject("GDPRMessage").AddComponent<GDPRMessage>();
        var (smallCanvas, small) = BannerCanvas<SmallBannerCanvas>(world, "SmallBannerCanvas", "SmallBannerBG", UiFactory.TopRight, SmallBannerSize);
        smallCanvas.SmallBannerBG = small;
        var (largeCanvas, large) = BannerCanvas<LargeBannerCanvas>(world, "LargeBannerCanvas", "LargeBannerBG", UiFactory.BottomRight, LargeBannerSize);
        largeCanvas.LargeBannerBG = large;
    }

    private static (T Canvas, GameObject Background) BannerCanvas<T>(World world, string name, string backgroundName, Vector2 corner, Vector2 bannerSize)
        where T : ScreenSizedCanvas, new()
    {
        var go = UiFactory.Canvas(world, name, BannerCanvasSortOrder);
        var canvas = go.AddComponent<T>();
        canvas.CanvasScalar = go.GetComponent<CanvasScaler>();
        var image = UiFactory.Image(go, backgroundName, BackgroundColor, corner, Vector2.Zero, bannerSize);
        // The banner takes its own clicks; its background never keeps a click from the screen below.
        image.RaycastTarget = false;
        var fit = image.GameObject.AddComponent<AdaptiveBannerBG>();
        fit.BannerSize = bannerSize;
        fit.RectBG = image;
        image.GameObject.SetActive(false);
        return (canvas, image.GameObject);
    }
}
