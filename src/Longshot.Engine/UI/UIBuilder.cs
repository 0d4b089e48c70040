using System.Numerics;

namespace Longshot.Engine;

/// <summary>Builds the common UI pieces, so the game's screens and the services' own screens make them the same way.</summary>
public static class UIBuilder
{
    /// <summary>A child placed at <paramref name="position"/> from <paramref name="anchor"/>, of <paramref name="size"/>.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = parent.World.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        return go;
    }

    /// <summary>A child that fills its parent.</summary>
    public static GameObject Stretched(GameObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = parent.World.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static UIText Text(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, TextAlign align = TextAlign.Center)
    {
        var label = Element(parent, name, anchor, position, size).AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        return label;
    }

    /// <summary>A rounded plate of <paramref name="plateColor"/> with a bold label filling it.</summary>
    public static UIButton Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, Color plateColor, Color labelColor)
    {
        var go = Element(parent, name, anchor, position, size);
        var image = go.AddComponent<UIImage>();
        image.Shape = ImageShape.RoundedRectangle;
        image.Color = plateColor;
        var button = go.AddComponent<UIButton>();
        button.AddListener(onClick);
        var text = Text(go, name + "Label", label, size.Y * 0.45f, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        text.Bold = true;
        text.Color = labelColor;
        text.GameObject.GetComponent<RectTransform>()!.Stretch();
        return button;
    }
}
