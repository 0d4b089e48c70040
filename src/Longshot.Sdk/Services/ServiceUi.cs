using System.Numerics;
using Longshot.Engine;

namespace Longshot.Sdk;

/// <summary>Builds the services' own screens (ad cards, the consent form) from the engine's UI, above the game's.</summary>
internal static class ServiceUi
{
    /// <summary>Banners sit above every canvas of the game; full-screen ads above banners; the consent form above all.</summary>
    public const int BannerSortOrder = int.MaxValue - 2;
    public const int FullScreenSortOrder = int.MaxValue - 1;
    public const int ConsentSortOrder = int.MaxValue;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 BottomRight = new(1, 1);
    public static readonly Color BackdropColor = new(0.02f, 0.03f, 0.05f, 0.96f);
    public static readonly Color CardColor = new(0.12f, 0.16f, 0.22f);
    public static readonly Color AccentColor = new(0.95f, 0.62f, 0.15f);
    public static readonly Color InkColor = new(0.1f, 0.08f, 0.05f);

    /// <summary>A persistent canvas: the services outlive every scene load.</summary>
    public static GameObject Canvas(World world, string name, int sortOrder, bool scaled)
    {
        var go = world.CreateObject(name);
        go.MarkPersistent();
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        if (scaled)
            go.AddComponent<CanvasScaler>();
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIBuilder.Element(parent, name, anchor, position, size);

    /// <summary>A full-screen backdrop that catches the pointer, so nothing below it gets a click.</summary>
    public static GameObject Backdrop(GameObject parent, string name)
    {
        var go = UIBuilder.Stretched(parent, name);
        go.AddComponent<UIImage>().Color = BackdropColor;
        return go;
    }

    public static UIImage Image(GameObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Element(parent, name, anchor, position, size).AddComponent<UIImage>();
        image.Color = color;
        image.Shape = ImageShape.RoundedRectangle;
        return image;
    }

    public static UIText Text(GameObject parent, string name, string text, float fontSize, Vector2 position, Vector2 size) =>
        UIBuilder.Text(parent, name, text, fontSize, Centre, position, size);

    public static UIButton Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick) =>
        UIBuilder.Button(parent, name, label, anchor, position, size, onClick, AccentColor, InkColor);
}
