using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>The colours and small drawn pieces the mode, level and mission panels share.</summary>
internal static class ChoiceLook
{
    public static readonly Color Backdrop = new(0.06f, 0.08f, 0.11f);
    public static readonly Color Card = new(0.1f, 0.13f, 0.17f);
    public static readonly Color Well = new(0.03f, 0.04f, 0.06f, 0.9f);
    public static readonly Color Title = new(0.98f, 0.8f, 0.3f);
    public static readonly Color Ink = new(0.1f, 0.08f, 0.05f);
    public static readonly Color Pale = new(0.85f, 0.88f, 0.92f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.5f);
    public static readonly Color Go = new(0.35f, 0.8f, 0.35f);
    public static readonly Color Ad = new(0.25f, 0.6f, 0.95f);

    /// <summary>Brighter under the pointer and darker while held, so every button shows it can be pressed.</summary>
    public static readonly Color HoverTint = new(1.18f, 1.18f, 1.18f);

    /// <summary>Dark plates (cards, tabs) need a stronger lift to show the pointer over them.</summary>
    public static readonly Color DarkHoverTint = new(1.7f, 1.7f, 1.7f);
    public static readonly Color PressedTint = new(0.72f, 0.72f, 0.72f);

    /// <summary>A button with no children of its own: the caller adds them in the order its script expects.</summary>
    public static UIButton Plate(GameObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var go = UiFactory.Element(parent, name, anchor, position, size);
        var image = go.AddComponent<UIImage>();
        image.Shape = ImageShape.RoundedRectangle;
        image.Color = color;
        var button = go.AddComponent<UIButton>();
        Feel(button);
        if (color.R + color.G + color.B < 1f)
            button.HoverTint = DarkHoverTint;
        button.AddListener(onClick);
        return button;
    }

    /// <summary>A labelled button in the shared feel.</summary>
    public static UIButton Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var button = UiFactory.Button(parent, name, label, anchor, position, size, onClick);
        Feel(button);
        return button;
    }

    public static void Feel(UIButton button)
    {
        button.HoverTint = HoverTint;
        button.PressedTint = PressedTint;
    }

    /// <summary>A text that fills its parent.</summary>
    public static UIText Fill(GameObject parent, string name, string text, float fontSize, Color color, bool bold = true)
    {
        var label = UiFactory.Text(parent, name, text, fontSize, UiFactory.Middle, Vector2.Zero, Vector2.Zero);
        label.GameObject.GetComponent<RectTransform>()!.Stretch();
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A padlock: a square shackle over a wide body with a keyhole, in the image's colour.</summary>
    public static ImageShape PadlockShape { get; } = ImageShape.FromParts("Padlock",
        ShapePart.Bar(new Vector2(-0.42f, -0.9f), new Vector2(-0.42f, 0f), 0.18f, minPixels: 1.5f),
        ShapePart.Bar(new Vector2(0.42f, -0.9f), new Vector2(0.42f, 0f), 0.18f, minPixels: 1.5f),
        ShapePart.Bar(new Vector2(-0.51f, -0.9f), new Vector2(0.51f, -0.9f), 0.18f, minPixels: 1.5f),
        ShapePart.Bar(new Vector2(-0.75f, 0.35f), new Vector2(0.75f, 0.35f), 1.1f),
        ShapePart.Disc(new Vector2(0f, 0.3f), 0.15f, minPixels: 1f, Ink));

    /// <summary>A padlock <paramref name="size"/> pixels tall that lets the pointer through.</summary>
    public static GameObject Padlock(GameObject parent, string name, Vector2 position, float size, Color color)
    {
        var image = UiFactory.Image(parent, name, color, UiFactory.Middle, position, new Vector2(size, size), PadlockShape);
        image.RaycastTarget = false;
        return image.GameObject;
    }

    /// <summary>An image over the whole parent that lets the pointer through.</summary>
    public static UIImage Overlay(GameObject parent, string name, Color color, ImageShape? shape = null)
    {
        var image = UiFactory.Image(parent, name, color, UiFactory.Middle, Vector2.Zero, Vector2.Zero, shape ?? ImageShape.RoundedRectangle);
        image.GameObject.GetComponent<RectTransform>()!.Stretch();
        image.RaycastTarget = false;
        return image;
    }
}
