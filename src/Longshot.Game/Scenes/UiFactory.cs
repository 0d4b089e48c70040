/*
 * Builds the canvases, panels, texts, buttons, images, sliders and dialogs that scenes are
 * assembled from, and holds the anchors and colours they share. A scene starts with a canvas and
 * passes the returned object as parent to the other methods. Single elements are made through
 * UIBuilder, which places them by anchor, position and size; the methods here then add a component
 * or set its colours. Dialog combines the panel, image and text methods, so a change to one of
 * those also changes dialogs.
 */
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>Builds the UI objects the scenes are made of.</summary>
public static class UiFactory
{
    /// <summary>
    /// Anchors are fractions of the parent: X runs from 0 at the left to 1 at the right, and Y from
    /// 0 at the top to 1 at the bottom, so (0.5, 1) is the middle of the bottom edge.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    public static readonly Color ButtonColor = new(0.95f, 0.62f, 0.15f);
    public static readonly Color LabelColor = new(0.1f, 0.08f, 0.05f);
    public static readonly Color PanelColor = new(0.05f, 0.07f, 0.1f, 0.82f);

    /// <summary>The dim layer behind a dialog, and the dialog's opaque card, so a dialog opened over another reads cleanly.</summary>
    public static readonly Color DimColor = new(0f, 0f, 0f, 0.72f);
    public static readonly Color CardColor = new(0.07f, 0.09f, 0.12f, 0.98f);
    public static readonly Color TitleColor = new(0.98f, 0.8f, 0.3f);

    public static GameObject Canvas(World world, string name, int sortOrder = 0)
    {
        var go = world.CreateObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UIBuilder.Element(parent, name, anchor, position, size);

    /// <summary>A full-screen panel of one colour.</summary>
    public static GameObject Panel(GameObject parent, string name, Color color)
    {
        var go = UIBuilder.Stretched(parent, name);
        go.AddComponent<UIImage>().Color = color;
        return go;
    }

    public static UIText Text(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, TextAlign align = TextAlign.Center) =>
        UIBuilder.Text(parent, name, text, fontSize, anchor, position, size, align);

    public static UIButton Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick) =>
        UIBuilder.Button(parent, name, label, anchor, position, size, onClick, ButtonColor, LabelColor);

    public static UIImage Image(GameObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, ImageShape? shape = null)
    {
        var image = Element(parent, name, anchor, position, size).AddComponent<UIImage>();
        image.Color = color;
        // Callers that pass no shape get a plain rectangle.
        image.Shape = shape ?? ImageShape.Rectangle;
        return image;
    }

    public static UISlider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max)
    {
        var slider = Element(parent, name, anchor, position, size).AddComponent<UISlider>();
        // Only the range is set here; a starting value is left to the caller.
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }

    /// <summary>A centred card of the given size, with its title, on an inactive dimmed full-screen panel.</summary>
    public static (GameObject Panel, GameObject Card) Dialog(GameObject canvas, string name, string title, Vector2 size)
    {
        var panel = Panel(canvas, name, DimColor);
        // The card is a child of the panel, so switching the panel on or off takes the card and
        // its contents along.
        var card = Image(panel, name + "Card", CardColor, Middle, Vector2.Zero, size, ImageShape.RoundedRectangle).GameObject;
        // The title is 40 units narrower than the card: a card 600 wide gets a title 560 wide.
        var heading = Text(card, name + "Title", title, 46, Top, new Vector2(0, 22), new Vector2(size.X - 40, 64));
        heading.Bold = true;
        heading.Color = TitleColor;
        // The dialog starts hidden, so the caller can fill the card first and then activate the
        // returned panel.
        panel.SetActive(false);
        return (panel, card);
    }
}
