using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Scenes;

/// <summary>
/// The mode choice: a card for the classic mode and one for the time mode, the second locked by its
/// <see cref="modeChecker"/> until the first classic level is cleared. Each card's child 0 is its selection mark.
/// </summary>
public static class ModePanel
{
    private static readonly Vector2 CardSize = new(380, 330);

    public static ModePanelParts Build(GameObject canvas, MainMenuUI menu)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(menu);
        var root = UiFactory.Panel(canvas, "ModePanel", ChoiceLook.Backdrop);
        var title = UiFactory.Text(root, "ModeTitle", "CHOOSE MODE", 56, UiFactory.Middle, new Vector2(0, -270), new Vector2(800, 80));
        title.Bold = true;
        title.Color = ChoiceLook.Title;

        var classic = ModeCard(root, "ClassicMode", "CLASSIC", "Take your time. Every soldier must fall.", new Vector2(-215, 10), () => menu.OnModeClick(0), locked: false);
        var time = ModeCard(root, "TimeMode", "TIME MODE", "300 seconds on the clock for every level.", new Vector2(215, 10), () => menu.OnModeClick(1), locked: true);

        var checker = root.AddComponent<modeChecker>();
        checker.timerMode = time;
        root.SetActive(false);
        return new ModePanelParts(root, new[] { classic.GameObject, time.GameObject }, checker);
    }

    /// <summary>
    /// A mode card: child 0 the selection mark, child 1 the caption (name and line under it), child 2 the lock marker
    /// when the mode can be locked, and last the round socket the selection mark fills.
    /// </summary>
    private static UIButton ModeCard(GameObject root, string name, string caption, string line, Vector2 position, Action onClick, bool locked)
    {
        var card = ChoiceLook.Plate(root, name + "Button", ChoiceLook.Card, UiFactory.Middle, position, CardSize, onClick);
        // The mark fills the round socket that every card shows in its corner.
        var mark = ChoiceLook.Overlay(card.GameObject, name + "Selected", ChoiceLook.Title, ImageShape.Circle).GameObject;
        mark.GetComponent<RectTransform>()!.Place(UiFactory.TopRight, new Vector2(-26, 26), new Vector2(24, 24));
        mark.SetActive(name == "ClassicMode");
        var text = UiFactory.Element(card.GameObject, name + "Caption", UiFactory.Middle, Vector2.Zero, CardSize);
        var heading = UiFactory.Text(text, name + "Name", caption, 48, UiFactory.Middle, new Vector2(0, -90), new Vector2(340, 70));
        heading.Bold = true;
        heading.Color = ChoiceLook.Title;
        var detail = UiFactory.Text(text, name + "Line", line, 24, UiFactory.Middle, new Vector2(0, -20), new Vector2(320, 70));
        detail.Color = ChoiceLook.Pale;
        if (locked)
        {
            // Dims the card and puts the padlock and the way to open it under the caption.
            var lockMarker = ChoiceLook.Overlay(card.GameObject, name + "Lock", new Color(0f, 0f, 0f, 0.55f)).GameObject;
            ChoiceLook.Padlock(lockMarker, name + "Padlock", new Vector2(0, 60), 56, ChoiceLook.Pale);
            var hint = UiFactory.Text(lockMarker, name + "LockHint", "Clear classic level 1 to unlock", 22, UiFactory.Middle, new Vector2(0, 122), new Vector2(340, 40));
            hint.Color = ChoiceLook.Pale;
            hint.Bold = true;
        }
        var socket = ChoiceLook.Overlay(card.GameObject, name + "Socket", ChoiceLook.Pale, ImageShape.Ring).GameObject;
        socket.GetComponent<RectTransform>()!.Place(UiFactory.TopRight, new Vector2(-16, 16), new Vector2(44, 44));
        return card;
    }
}
